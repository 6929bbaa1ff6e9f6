using System.Collections;
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Timing;
using Ramprider.Game.bike;

namespace Ramprider.Game.level_play;

/// <summary>
/// The gameplay camera: a set distance behind the bike along its own heading, easing toward a height above
/// it, optionally easing its heading toward the bike's, always looking at it. Camera zones switch the framing.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    private static readonly WaitForSeconds SearchPause = new(0.5f);

    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void Start() => StartCoroutine(FindTarget());

    // Once a bike exists its body is the target; a target set by the designer ends the search at once.
    private IEnumerator FindTarget()
    {
        while (target is null)
        {
            var bike = GameObject.FindObjectOfType<Motorcycle_Controller>();
            if (bike is not null) target = bike.body.Transform;
            yield return SearchPause;
        }
    }

    protected override void Update()
    {
        if (BodyTrigger.CamChange) PositionChange();
        else PositionReverse();
        if (BodyTrigger.Camrotate) rotationChange();
        else rotationreverse();
    }

    protected override void FixedUpdate()
    {
        if (target is null) return;
        float dt = Time.DeltaTime;
        var targetPosition = target.Position;

        float heading = Angles.LerpAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, rotationDamping * dt);
        float cameraHeight = Mathx.Lerp(Transform.Position.Y, targetPosition.Y + height, heightDamping * dt);

        var behind = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0f, heading, 0f));
        var position = targetPosition - behind * distance;
        Transform.Position = position with { Y = cameraHeight };
        Transform.LookAt(targetPosition);
    }

    public void PositionChange()
    {
        distance = 12f;
        height = 3f;
    }

    public void PositionReverse()
    {
        distance = 6f;
        height = 2f;
    }

    public void rotationChange() => rotationDamping = 1f;

    public void rotationreverse() => rotationDamping = 0f;
}
