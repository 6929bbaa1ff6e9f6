using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Timing;

namespace Ramprider.Game.front_end.scenery;

/// <summary>Turns the scene's sky by speed degrees per second of game time.</summary>
public sealed class SkyRotator : Behaviour
{
    public const string RotationProperty = "_Rotation";

    public float speed = 1f;

    protected override void Update()
    {
        var sky = RenderSettings.Skybox;
        sky?.SetFloat(RotationProperty, sky.GetFloat(RotationProperty) + speed * Time.DeltaTime);
    }
}
