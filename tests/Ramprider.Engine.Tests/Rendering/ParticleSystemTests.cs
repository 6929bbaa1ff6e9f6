/*
 * Checks what a ParticleSystem shows from outside: burst size and cap, steady emission, lifetime,
 * duration, restart, cone, gravity and seeding. Each test owns a HeadlessHost, takes a system from
 * Make, changes the settings it cares about and, where time matters, advances it with RunSeconds
 * in 0.05 s frames. The expected counts and speeds follow from Make's settings (1 s lifetime, 20
 * particles per second, speed 5), so changing those shifts the asserted numbers.
 */
using System.Numerics;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Rendering;

namespace Ramprider.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Sets everything inside the Build callback, because the play-on-awake test reads IsPlaying as
    /// soon as this returns.
    /// </summary>
    private static ParticleSystem Make(HeadlessHost host, bool playOnAwake = false)
    {
        ParticleSystem ps = null!;
        host.Build(() =>
        {
            ps = new Ramprider.Engine.Core.GameObject(host.Engine, "Sparks").AddComponent<ParticleSystem>();
            ps.PlayOnAwake = playOnAwake;
            ps.Lifetime = 1f;
            ps.EmissionRate = 20f;
            ps.StartSpeed = 5f;
        });
        return ps;
    }

    [Fact]
    public void Emit_puts_out_that_many_at_once_even_when_stopped_up_to_the_maximum()
    {
        using var host = new HeadlessHost();
        var ps = Make(host);
        ps.MaxParticles = 30;

        ps.Emit(12);
        Assert.Equal(12, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        // 12 are alive already, so only 18 of these 100 fit under the cap of 30.
        ps.Emit(100);
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void Playing_emits_at_the_rate_and_particles_die_after_their_lifetime()
    {
        using var host = new HeadlessHost();
        var ps = Make(host);

        ps.Play();
        host.RunSeconds(0.5f, 0.05f);
        // 0.5 s at 20 per second gives 10, and none is old enough to die; 9 allows for rounding in
        // the summed frame times.
        Assert.InRange(ps.ParticleCount, 9, 10);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        host.RunSeconds(0.6f, 0.05f);
        // Ages now run from about 0.6 s to 1.1 s, so the oldest are gone and the youngest remain.
        Assert.InRange(ps.ParticleCount, 1, 9);
        host.RunSeconds(0.5f, 0.05f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_by_itself_after_its_duration()
    {
        using var host = new HeadlessHost();
        var ps = Make(host);
        ps.Looping = false;
        ps.Duration = 0.5f;

        ps.Play();
        host.RunSeconds(0.6f, 0.05f);

        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_it_each_time_the_object_shows()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, playOnAwake: true);
        Assert.True(ps.IsPlaying);
        ps.Looping = false;
        ps.Duration = 0.2f;
        host.RunSeconds(0.5f, 0.05f);
        Assert.False(ps.IsPlaying);

        ps.GameObject.SetActive(false);
        ps.GameObject.SetActive(true);

        Assert.True(ps.IsPlaying);
        // The particles of the first run were under 0.5 s old and would still be alive, so zero
        // shows that hiding and showing starts from an empty system.
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particles_fly_within_the_cone_around_up_and_gravity_pulls_them_down()
    {
        using var host = new HeadlessHost();
        var ps = Make(host);
        ps.SpreadAngle = 30f;
        ps.Transform.Position = new Vector3(0f, 10f, 0f);
        ps.Emit(50);
        float cos = MathF.Cos(30f * MathF.PI / 180f);
        // The Y of a unit vector is the cosine of its angle to up, so within 30 degrees means at
        // least about 0.866.
        foreach (var p in ps.Particles) Assert.True(Vector3.Normalize(p.Velocity).Y >= cos - 1e-4f);

        ps.GravityModifier = 1f;
        host.RunSeconds(0.5f, 0.05f);

        // Upward speed starts at 5 at most, and 0.45 s of gravity takes off about 4.41; counting
        // 0.45 s of the 0.5 s run leaves one frame of slack.
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Velocity.Y < 5f * 1f - 9.81f * 0.45f));
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Size < ps.StartSize));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        using var host = new HeadlessHost();
        var a = Make(host);
        var b = Make(host);
        a.Seed = 42;
        b.Seed = 42;

        a.Emit(5);
        b.Emit(5);

        Assert.Equal(a.Particles.ToArray().Select(p => p.Velocity), b.Particles.ToArray().Select(p => p.Velocity));
    }
}
