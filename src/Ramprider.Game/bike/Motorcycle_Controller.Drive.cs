using System.Numerics;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Game.level_play;

namespace Ramprider.Game.bike;

/// <summary>The drive model: probes, throttle, brake, lean torques, in-air levelling and the wheelie limiter.</summary>
public partial class Motorcycle_Controller
{
    private const float ShortRearProbe = 0.5f;
    private const float FrontProbe = 1.5f;
    private const float LongRearProbe = 5.5f;
    private const float JumpForce = 4500f;

    /// <summary>Body angle in degrees, [0, 360): 0 level, small positive values nose up.</summary>
    public float BodyAngle => Angles.ToEuler(body.Rotation).Z;

    private Vector3 ProbeDirection => -body.Transform.Up;

    /// <summary>Front probe: is there anything within 1.5 below the front wheel?</summary>
    public void check_front_wheel_hit() =>
        _is_front_wheel_on_ground = Physics.Raycast(frontWheel.Position, ProbeDirection, out hit, FrontProbe);

    /// <summary>Long rear probe: is there anything within 5.5 below the rear wheel?</summary>
    public void check_rear_wheel_hit() =>
        _is_rear_wheel_on_ground = Physics.Raycast(rearWheel.Position, ProbeDirection, out hit, LongRearProbe);

    private void Drive(float h)
    {
        ProbeUnderRearWheel();
        if (isControllable)
        {
            Throttle(h);
            Brake();
            Lean(h);
        }
        else
        {
            StopDirt();
        }

        Check_If_Body_IsIn_Fly_Condition();
        check_front_wheel_hit();
        check_rear_wheel_hit();
        if (_is_front_wheel_on_ground && _is_rear_wheel_on_ground) return;

        float z = BodyAngle;
        if (inAir) LevelInAir(z, h);
        else LimitWheelie(z, h);
    }

    private void ProbeUnderRearWheel()
    {
        if (Physics.Raycast(rearWheel.Position, ProbeDirection, out hit, ShortRearProbe))
        {
            onGround = hit.Collider.CompareTag(BikeNames.GroundTag);
            inAir = false;
        }
        else
        {
            onGround = false;
            inAir = true;
        }
    }

    private void Throttle(float h)
    {
        if (!accelerate)
        {
            StopDirt();
            return;
        }
        UnlockRearWheel();
        rearWheel.AddTorque(new Vector3(0f, 0f, -speed * h), ForceMode.Impulse);
        if (onGround) SprayDirt();
        else StopDirt();
    }

    private void Brake()
    {
        if (brake2)
        {
            LockRearWheel();
            Log.Info("Brake Is Pressed");
        }
        else
        {
            UnlockRearWheel();
        }
    }

    /// <summary>Stops the rear wheel from turning on its axle, so the bike skids.</summary>
    public void LockRearWheel() => rearWheel.Constraints |= RigidbodyConstraints.FreezeRotationZ;

    private void UnlockRearWheel() => rearWheel.Constraints &= ~RigidbodyConstraints.FreezeRotationZ;

    private void Lean(float h)
    {
        float torque;
        if (left)
        {
            if (inAir)
            {
                torque = inAirRotationSpeed;
            }
            else
            {
                rearWheel.AddTorque(new Vector3(0f, 0f, h), ForceMode.Impulse);
                torque = groundedWeightFactor * wheelieStrength;
            }
        }
        else if (right)
        {
            if (inAir)
            {
                torque = -inAirRotationSpeed;
            }
            else
            {
                frontWheel.AddTorque(new Vector3(0f, 0f, h), ForceMode.Impulse);
                torque = -groundedWeightFactor * wheelieStrength;
            }
        }
        else
        {
            return;
        }
        body.AddTorque(new Vector3(0f, 0f, torque * 100f * h));
    }

    /// <summary>With no lean held in the air: the rig's turn eases out, a lifted nose is pushed down hard, a dropped nose lifted gently.</summary>
    private void LevelInAir(float z, float h)
    {
        if (left || right) return;
        if (isControllable) airSpin?.Damp(h, airSpinSettleSeconds);
        if (z is >= 0f and <= 30f)
            body.AddTorque(new Vector3(0f, 0f, -groundedWeightFactor * wheelieStrength * 35f * h));
        if (z is >= 300f and <= 360f)
            body.AddTorque(new Vector3(0f, 0f, groundedWeightFactor * 35f * h));
    }

    /// <summary>On the ground with the front wheel high and no lean held: pull the nose down, harder the higher it is.</summary>
    private void LimitWheelie(float z, float h)
    {
        if (left || right || _is_front_wheel_on_ground) return;
        float pull = WheelieLimiter.Ease(ref wheeeleeee, z, h, accelerate);
        if (pull != 0f) body.AddTorque(new Vector3(0f, 0f, -groundedWeightFactor * pull * h));
    }

    private void ConsumeJumpRequest()
    {
        if (!GameManager.jumpBikebool) return;
        Log.Info("onground bool check : " + onGround + " " + _is_rear_wheel_on_ground);
        if (onGround) body.AddForce(new Vector3(0f, JumpForce, 0f));
        GameManager.jumpBikebool = false;
    }
}
