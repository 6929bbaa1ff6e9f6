using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Rendering;

/// <summary>
/// Emits particles from its object's position in a cone around its up (+y) axis and moves them each frame
/// in scaled time. Particles live in world space, so moving the emitter leaves a trail.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;

    private Particle[] particles = new Particle[64];
    private Random random = new(1);
    private float emitDebt;
    private float playTime;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Starting speed in metres per second.</summary>
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Half-angle of the emission cone in degrees (0: straight along up, 180: every direction).</summary>
    public float SpreadAngle { get; set; } = 25f;

    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiple of the standard gravity pulling particles down (0: none).</summary>
    public float GravityModifier { get; set; }

    /// <summary>The most particles alive at once; further emissions are dropped.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Keep emitting after <see cref="Duration"/>; otherwise the system stops emitting then.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of emission when not looping.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start afresh each time the component becomes enabled and active (an effect shown again replays).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Blend additively (fire, sparks) instead of by alpha (smoke, dust).</summary>
    public bool Additive { get; set; }

    /// <summary>Seeds the random spread, so a run repeats exactly.</summary>
    public int Seed
    {
        get;
        set
        {
            field = value;
            random = new Random(value);
        }
    } = 1;

    /// <summary>True while the system emits by itself (after Play, until Stop or the end of a non-looping duration).</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    public void Play()
    {
        if (!IsPlaying) playTime = 0f;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; particles already out live their lifetime.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Emits count particles at once, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * Angles.Deg2Rad;
        for (int i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
            particles[ParticleCount++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(ConeDirection(spread), rotation) * StartSpeed,
                Lifetime = MathF.Max(Lifetime, 1e-3f),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    private Vector3 ConeDirection(float spread)
    {
        float cosMax = MathF.Cos(spread);
        float cos = 1f - random.NextSingle() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = random.NextSingle() * MathF.Tau;
        return new Vector3(MathF.Cos(around) * sin, cos, MathF.Sin(around) * sin);
    }

    /// <summary>Ages, moves and emits; run once per frame by the engine.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var fall = new Vector3(0f, -Gravity * GravityModifier * deltaTime, 0f);
        int alive = 0;
        for (int i = 0; i < ParticleCount; i++)
        {
            var p = particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += fall;
            p.Position += p.Velocity * deltaTime;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            particles[alive++] = p;
        }
        ParticleCount = alive;

        if (!IsPlaying) return;
        playTime += deltaTime;
        emitDebt += EmissionRate * deltaTime;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (!Looping && playTime >= Duration) IsPlaying = false;
    }

    protected internal override void OnEnable()
    {
        Engine.Graphics.Add(this);
        if (!PlayOnAwake) return;
        Clear();
        IsPlaying = false;
        Play();
    }

    protected internal override void OnDisable() => Engine.Graphics.Remove(this);
}
