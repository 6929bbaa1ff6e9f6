using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Animation;

/// <summary>One key of an animation channel.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);

/// <summary>
/// Keyframed local position, rotation and scale, each interpolated linearly between keys (rotation along the
/// shorter arc). A channel without keys leaves that part of the transform alone.
/// </summary>
public sealed class AnimationClip(string name = "Clip")
{
    private readonly List<Keyframe<Vector3>> positions = new();
    private readonly List<Keyframe<Quaternion>> rotations = new();
    private readonly List<Keyframe<Vector3>> scales = new();

    public string Name { get; } = name;

    /// <summary>Start again at the end instead of holding the last key.</summary>
    public bool Loop { get; set; }

    /// <summary>Time of the last key of any channel.</summary>
    public float Length { get; private set; }

    public IReadOnlyList<Keyframe<Vector3>> Positions => positions;
    public IReadOnlyList<Keyframe<Quaternion>> Rotations => rotations;
    public IReadOnlyList<Keyframe<Vector3>> Scales => scales;

    public AnimationClip AddPosition(float time, Vector3 localPosition) => Add(positions, time, localPosition);
    public AnimationClip AddRotation(float time, Quaternion localRotation) => Add(rotations, time, Quaternion.Normalize(localRotation));

    /// <summary>A rotation key from Euler angles in degrees.</summary>
    public AnimationClip AddRotation(float time, Vector3 localEulerAngles) => AddRotation(time, Angles.FromEuler(localEulerAngles));

    public AnimationClip AddScale(float time, Vector3 localScale) => Add(scales, time, localScale);

    private AnimationClip Add<T>(List<Keyframe<T>> keys, float time, T value)
    {
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{Name}': key times start at 0.");
        int at = keys.FindIndex(k => k.Time > time);
        keys.Insert(at < 0 ? keys.Count : at, new Keyframe<T>(time, value));
        Length = MathF.Max(Length, time);
        return this;
    }

    /// <summary>Sets the transform to the clip's pose at the given time (clamped to 0..Length).</summary>
    public void Sample(float time, Transform target)
    {
        time = Math.Clamp(time, 0f, Length);
        if (positions.Count > 0) target.LocalPosition = Interpolate(positions, time, Vector3.Lerp);
        if (rotations.Count > 0) target.LocalRotation = Interpolate(rotations, time, Quaternion.Slerp);
        if (scales.Count > 0) target.LocalScale = Interpolate(scales, time, Vector3.Lerp);
    }

    private static T Interpolate<T>(List<Keyframe<T>> keys, float time, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Value : lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return keys[^1].Value;
    }
}
