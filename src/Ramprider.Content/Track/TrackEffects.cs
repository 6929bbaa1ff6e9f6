/*
 * Builds particle systems for the track pieces in two kinds: bursts that stay idle until other
 * code plays them, and streams. Both start from Create, which makes a new child object under the
 * given parent, and then set their own numbers. No reference is kept here, so the caller must hold
 * on to the returned burst to play it.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.Track;

/// <summary>The particle effects of the track pieces.</summary>
public static class TrackEffects
{
    /// <summary>A burst that waits to be played: barrels, breaking walls, balls.</summary>
    public static ParticleSystem Burst(string name, Transform parent, Vector3 localPosition, Color start, Color end, float speed = 6f)
    {
        var effect = Create(name, parent, localPosition);
        effect.PlayOnAwake = false;
        effect.Looping = false;
        // 400 a second for 0.15 s gives about 60 particles, and the last are gone about 1.05 s
        // after the start (0.15 + 0.9).
        effect.Duration = 0.15f;
        effect.EmissionRate = 400f;
        effect.Lifetime = 0.9f;
        effect.StartSpeed = speed;
        effect.SpreadAngle = 180f;
        effect.StartSize = 0.5f;
        effect.EndSize = 1.2f;
        effect.StartColor = start;
        effect.EndColor = end.WithAlpha(0f);
        effect.GravityModifier = 0.4f;
        return effect;
    }

    public static ParticleSystem Explosion(Transform parent, Vector3 localPosition) =>
        Burst("explosion", parent, localPosition, Color.FromBytes(255, 190, 60), Color.FromBytes(60, 50, 45), speed: 7f);

    /// <summary>A steady stream rising along +y: fan updrafts, flames.</summary>
    public static ParticleSystem Stream(string name, Transform parent, Vector3 localPosition, Color start, Color end, float speed, float lifetime, float spread)
    {
        var effect = Create(name, parent, localPosition);
        // PlayOnAwake, Looping and Duration keep the component's defaults here, unlike in Burst.
        // About 30 × lifetime particles are alive at once.
        effect.EmissionRate = 30f;
        effect.Lifetime = lifetime;
        effect.StartSpeed = speed;
        effect.SpreadAngle = spread;
        effect.StartSize = 0.25f;
        effect.EndSize = 0.6f;
        effect.StartColor = start;
        effect.EndColor = end.WithAlpha(0f);
        return effect;
    }

    private static ParticleSystem Create(string name, Transform parent, Vector3 localPosition)
    {
        var obj = TrackObjects.Create(name, parent, localPosition);
        var effect = obj.AddComponent<ParticleSystem>();
        // A fixed seed gives each effect the same random start.
        effect.Seed = 17;
        return effect;
    }
}
