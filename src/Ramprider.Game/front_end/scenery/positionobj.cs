// The class names are the ones the scenes refer to, lower case included.
#pragma warning disable CS8981

using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Timing;

namespace Ramprider.Game.front_end.scenery;

/// <summary>Moves its object from where it starts by difference along one axis and back, in 1 / speed seconds each way.</summary>
public sealed class positionobj : Behaviour
{
    public enum axis { X = 0, Y = 1, Z = 2 }

    public axis whichAxis = axis.Y;
    public float difference;
    public float speed = 1f;
    private Vector3 startPoint;
    private Vector3 endPoint;
    private Vector3 offset = new(0f, 0f, 20f);
    private float startTime;

    protected override void Start()
    {
        offset = whichAxis switch
        {
            axis.X => new Vector3(difference, 0f, 0f),
            axis.Y => new Vector3(0f, difference, 0f),
            _ => new Vector3(0f, 0f, difference),
        };
        startPoint = Transform.Position;
        endPoint = startPoint + offset;
        startTime = Time.GameTime;
    }

    protected override void Update() => Transform.Position = Vector3.Lerp(startPoint, endPoint, PingPong((Time.GameTime - startTime) * speed));

    private static float PingPong(float t)
    {
        float cycle = t - 2f * MathF.Floor(t / 2f);
        return cycle <= 1f ? cycle : 2f - cycle;
    }
}
