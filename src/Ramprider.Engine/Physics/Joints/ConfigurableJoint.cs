using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ramprider.Engine.Physics;

/// <summary>
/// A linear drive: a spring-damper pulls this body's anchor toward ConnectedAnchor + TargetPosition, both in the
/// connected body's frame (the world's when there is none). The anchor is otherwise free to move; with
/// <see cref="LockRotation"/> the two bodies also keep the relative orientation they were built with.
/// The drive is solved afresh every physics step, without the last step's impulse to start from: so it stays the
/// soft spring it is set up as, and it acts the same whether or not its target was just moved.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private Vector3 targetPosition;
    private JointDrive drive = new(1000f, 50f);
    private bool lockRotation;
    private LinearServo? servo;

    /// <summary>
    /// Where the drive pulls the anchor, as an offset from ConnectedAnchor along the connected body's axes, in metres.
    /// Setting the value it already has leaves the solver alone.
    /// </summary>
    public Vector3 TargetPosition
    {
        get => targetPosition;
        set
        {
            if (!(float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)))
                throw new ArgumentOutOfRangeException(nameof(TargetPosition), value, "Must be finite.");
            if (value == targetPosition) return;
            targetPosition = value;
            if (servo is not null) servo.TargetPosition = value.ToJitter();
        }
    }

    /// <summary>The drive's spring (N/m), damper (N·s/m) and largest force (N).</summary>
    public JointDrive Drive
    {
        get => drive;
        set
        {
            if (!(value.Spring >= 0f) || !(value.Damper >= 0f) || !(value.MaximumForce >= 0f) || !float.IsFinite(value.Spring) || !float.IsFinite(value.Damper))
                throw new ArgumentOutOfRangeException(nameof(Drive), value, "Spring and damper must be finite and not negative; the force limit not negative.");
            if (value == drive) return;
            drive = value;
            if (servo is not null) ApplyDrive(servo);
        }
    }

    /// <summary>When true the two bodies keep the relative orientation they had when the joint was built.</summary>
    public bool LockRotation
    {
        get => lockRotation;
        set { lockRotation = value; Rebuild(); }
    }

    private protected override void Build(World world, JRigidBody own, JRigidBody other, Vector3 anchorWorld, Vector3 connectedWorld, List<Constraint> into)
    {
        // Jitter's servo drives its second body's anchor toward a target in the first body's frame.
        servo = world.CreateConstraint<LinearServo>(other, own);
        servo.Initialize(connectedWorld.ToJitter(), anchorWorld.ToJitter());
        servo.TargetPosition = targetPosition.ToJitter();
        ApplyDrive(servo);
        into.Add(servo);
        if (!lockRotation) return;
        var angle = world.CreateConstraint<FixedAngle>(other, own);
        angle.Initialize();
        into.Add(angle);
    }

    internal override void BeforeStep() => servo?.ResetWarmStart();

    private protected override void Forget() => servo = null;

    /// <summary>
    /// A spring k and damper c as a soft constraint over one step h: softness 1/(c + h·k) and
    /// error reduction h·k/(c + h·k). No spring and no damper means no drive.
    /// </summary>
    private void ApplyDrive(LinearServo target)
    {
        float h = Engine.Clock.FixedDeltaTime;
        float stiffness = drive.Damper + h * drive.Spring;
        if (stiffness <= 0f)
        {
            target.MaximumForce = 0f;
            return;
        }
        target.Softness = 1f / stiffness;
        target.Bias = h * drive.Spring / stiffness;
        target.MaximumForce = float.IsFinite(drive.MaximumForce) && drive.MaximumForce < float.MaxValue ? drive.MaximumForce : float.PositiveInfinity;
    }
}
