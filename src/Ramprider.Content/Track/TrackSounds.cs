using Ramprider.Engine.Audio;

namespace Ramprider.Content.Track;

/// <summary>Sounds of the course and the rider's crash, made in code.</summary>
public static class TrackSounds
{
    private static readonly Lazy<AudioClip> ChimeClip = new(() => AudioClip.FromFunction("checkpoint chime", 0.6f, t =>
        0.35f * MathF.Exp(-5f * t) * (MathF.Sin(MathF.Tau * 880f * t) + (t > 0.12f ? MathF.Sin(MathF.Tau * 1320f * t) : 0f))));

    private static readonly Lazy<AudioClip> BonesCrackClip = new(() => Noise("bones crack", 0.35f, seed: 3, t =>
        (MathF.Sin(t * 190f) > 0.2f ? 1f : 0.2f) * MathF.Exp(-9f * t)));

    private static readonly Lazy<AudioClip> HitClip = new(() => AudioClip.FromFunction("hit", 0.4f, t =>
        0.9f * MathF.Exp(-14f * t) * MathF.Sin(MathF.Tau * (90f - 60f * t) * t)));

    private static readonly Lazy<AudioClip> OohClip = new(() => AudioClip.FromFunction("ooh crowd", 1.6f, t =>
    {
        float swell = MathF.Sin(MathF.PI * t / 1.6f);
        float voices = MathF.Sin(MathF.Tau * 220f * t) + 0.7f * MathF.Sin(MathF.Tau * 247f * t) + 0.5f * MathF.Sin(MathF.Tau * 165f * t * (1f - 0.1f * t));
        return 0.22f * swell * voices;
    }));

    public static AudioClip Chime => ChimeClip.Value;
    public static AudioClip BonesCrack => BonesCrackClip.Value;
    public static AudioClip Hit => HitClip.Value;
    public static AudioClip OohCrowd => OohClip.Value;

    /// <summary>White noise shaped by an envelope; seeded, so it is the same every run.</summary>
    private static AudioClip Noise(string name, float seconds, int seed, Func<float, float> envelope)
    {
        var random = new Random(seed);
        return AudioClip.FromFunction(name, seconds, t => 0.8f * envelope(t) * (random.NextSingle() * 2f - 1f));
    }
}
