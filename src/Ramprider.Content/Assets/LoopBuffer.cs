namespace Ramprider.Content.Assets;

/// <summary>
/// Samples that wrap around: whatever is written past the end lands again at the start, so a sound that rings
/// over the loop point carries on seamlessly into the next round.
/// </summary>
internal sealed class LoopBuffer
{
    public LoopBuffer(int length) => Samples = new float[length];

    public float[] Samples { get; }
    public int Length => Samples.Length;

    public void Add(int index, float value) => Samples[((index % Length) + Length) % Length] += value;

    /// <summary>
    /// Runs a filter over the loop as the endless repetition it is: one round to settle, then the round that is
    /// kept, so the filter's memory at the loop point matches its start.
    /// </summary>
    public void Filter(ref Biquad filter)
    {
        for (int i = 0; i < Length; i++) filter.Process(Samples[i]);
        for (int i = 0; i < Length; i++) Samples[i] = filter.Process(Samples[i]);
    }

    public void RemoveDc()
    {
        double mean = 0;
        foreach (float s in Samples) mean += s;
        mean /= Length;
        for (int i = 0; i < Length; i++) Samples[i] -= (float)mean;
    }

    /// <summary>Scales the loop so its loudest sample sits at the given peak.</summary>
    public void NormalizePeak(float peak)
    {
        float loudest = 0f;
        foreach (float s in Samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= 0f) return;
        float k = peak / loudest;
        for (int i = 0; i < Length; i++) Samples[i] *= k;
    }
}
