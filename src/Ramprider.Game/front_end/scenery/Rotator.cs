using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Timing;

namespace Ramprider.Game.front_end.scenery;

/// <summary>Turns its object about the vertical by curve(running time) × speed degrees every frame (a step per frame, not per second).</summary>
public sealed class Rotator : Behaviour
{
    public Func<float, float> curve = _ => 1f;
    public float speed = 1f;
    private float time;

    protected override void Update()
    {
        time += Time.DeltaTime;
        float yaw = Transform.EulerAngles.Y + curve(time) * speed;
        Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }
}
