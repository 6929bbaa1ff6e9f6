/*
 * Builds barrels through the course piece builders in a headless host, hits them with a ball on a
 * chosen physics layer and checks how the seven barrel kinds react. BuildBarrel makes a course
 * with one barrel and sets its mask, Drop or Shoot then adds a ball placed relative to that
 * barrel, and the test advances simulated time before it reads the barrel's body, collider and
 * effect. The steps of a test share one host, so elapsed time and objects add up, and a second
 * barrel in the same test has to stand at another x. Timed checks therefore count from the hit,
 * not from the start of the test.
 */
using System.Numerics;
using Ramprider.Content.Track;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Pieces;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike.hazards;
using Xunit;

namespace Ramprider.Game.Tests.Hazards;

/// <summary>Barrels as the courses build them, hit by a falling ball on a chosen layer.</summary>
public sealed class BarrelTests : IDisposable
{
    /// <summary>
    /// A layer index, not a mask: the masks in this class are made from it by shifting, so 1
    /// &lt;&lt; 8 gives 256.
    /// </summary>
    private const int Motorcycle = 8;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows pair a layer index with a mask. Layer 8 passes with 1 &lt;&lt; 8 = 256 and fails
    /// with the complement of that. With -1, where all bits are set, layer 5 passes but layer 31
    /// still fails, so the last layer is refused whatever the mask holds.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1 << 0, true)]
    [InlineData(8, 1 << 8, true)]
    [InlineData(8, ~(1 << 8), false)]
    [InlineData(9, 1 << 8, false)]
    [InlineData(30, 1 << 30, true)]
    [InlineData(31, 1 << 31, false)]
    [InlineData(31, -1, false)]
    [InlineData(5, 0, false)]
    [InlineData(5, -1, true)]
    public void The_layer_test_passes_for_mask_bits_except_layer_31(int layer, int mask, bool passes)
    {
        var obj = new GameObject("hitter") { Layer = layer };
        Assert.Equal(passes, Barrel.IsInLayerMask(obj, mask));
    }

    /// <summary>
    /// The numbers index BarrelPiece.Kinds in BuildBarrel, so a kind added there goes untested here
    /// until its index joins this list.
    /// </summary>
    public static TheoryData<int> AllKinds() => [0, 1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void A_barrel_hit_from_outside_its_mask_or_from_layer_31_or_with_an_empty_mask_never_reacts(int kind)
    {
        // int.MinValue has just bit 31 set, so the mask does name the ball's layer and the barrel
        // must still ignore the hit.
        var barrel = BuildBarrel(kind, mask: int.MinValue);
        Drop(barrel, layer: 31);
        AssertUntouched(barrel, kind);

        // The first barrel and its ball remain in the scene, so this pair is built 10 units away
        // to keep the two hits apart.
        var other = BuildBarrel(kind, mask: 1 << Motorcycle, x: 10f);
        Drop(other, layer: 9);
        AssertUntouched(other, kind);

        // This ball uses the default Motorcycle layer, so the empty mask is the one thing that can
        // stop the reaction.
        var empty = BuildBarrel(kind, mask: 0, x: 20f);
        Drop(empty);
        AssertUntouched(empty, kind);
    }

    [Fact]
    public void Barrelblast_explodes_and_is_gone_2_s_later()
    {
        var barrel = BuildBarrel(0);
        Drop(barrel);
        Assert.True(Effect(barrel).ParticleCount > 0);
        // Drop has already run 0.6 s and the hit came somewhere within it, so the barrel is now
        // between 1.5 and 2.1 s past the hit and must still exist. The further second brings that
        // to at least 2.5 s, beyond the 2 s delay.
        host.RunSeconds(1.5f);
        Assert.False(barrel.IsDestroyed);
        host.RunSeconds(1f);
        Assert.True(barrel.IsDestroyed);
    }

    [Fact]
    public void Barrelblast1_falls_and_keeps_colliding()
    {
        var barrel = BuildBarrel(1);
        Drop(barrel);
        Assert.False(barrel.GetComponent<Rigidbody>()!.IsKinematic);
        // Two seconds is longer than the 1 s after which kind 3 loses its collider, so a delayed
        // switch-off of that length would show here.
        host.RunSeconds(2f);
        Assert.True(barrel.GetComponent<Collider>()!.Enabled);
    }

    /// <summary>
    /// The second column is the time in seconds from the hit to the moment the collider is switched
    /// off.
    /// </summary>
    [Theory]
    [InlineData(2, 0.01f)]
    [InlineData(3, 1f)]
    public void Barrelblast2_and_3_fall_then_stop_colliding(int kind, float delay)
    {
        var barrel = BuildBarrel(kind);
        // No time runs inside Drop, because kind 2 loses its collider 0.01 s after the hit and a
        // 0.6 s run would skip the moment when it is still enabled. RunUntil below stops as soon
        // as the body is no longer kinematic.
        Drop(barrel, runSeconds: 0f);
        float hit = host.RunUntil(() => !barrel.GetComponent<Rigidbody>()!.IsKinematic, 2f);
        Assert.True(barrel.GetComponent<Collider>()!.Enabled);
        host.RunSeconds(delay + 0.05f);
        Assert.False(barrel.GetComponent<Collider>()!.Enabled);
        Assert.True(hit >= 0f);
    }

    [Fact]
    public void Barrelblast4_starts_its_racks_animation_and_stays_put()
    {
        var barrel = BuildBarrel(4);
        // The animator sits on the barrel's parent, so a change to the piece's hierarchy breaks
        // this lookup.
        var rack = barrel.Transform.Parent!.GetComponent<Animator>()!;
        Assert.False(rack.Enabled);
        Drop(barrel);
        Assert.True(rack.Enabled);
        Assert.True(barrel.GetComponent<Rigidbody>()!.IsKinematic);
        // The hit leaves no delayed call pending, so Destroy2 is called by hand to show that it
        // switches the collider off.
        Assert.False(barrel.GetComponent<barrelblast4>()!.IsInvoking());
        barrel.GetComponent<barrelblast4>()!.Destroy2();
        Assert.False(barrel.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void Barrelblast5_explodes_is_knocked_across_the_course_and_is_gone_2_s_later()
    {
        var barrel = BuildBarrel(5);
        Drop(barrel, runSeconds: 0f);
        // Z runs across the course, while the ball falls straight down, so a Z speed above 0.3 can
        // be put down to the knock and marks the moment of the hit.
        host.RunUntil(() => barrel.GetComponent<Rigidbody>()!.Velocity.Z > 0.3f, 2f);
        Assert.True(Effect(barrel).ParticleCount > 0);
        host.RunSeconds(2.1f);
        Assert.True(barrel.IsDestroyed);
    }

    [Fact]
    public void Barrelblast6_is_knocked_away_and_stops_colliding_half_a_second_later()
    {
        var barrel = BuildBarrel(6);
        Drop(barrel, runSeconds: 0f);
        host.RunUntil(() => barrel.GetComponent<Rigidbody>()!.Velocity.Z > 0.3f, 2f);
        Assert.True(barrel.GetComponent<Collider>()!.Enabled);
        // Half a second counted from the knock, plus 0.05 s of margin.
        host.RunSeconds(0.55f);
        Assert.False(barrel.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void Every_hit_within_the_delay_knocks_again()
    {
        // Without ground or gravity nothing but the two knocks should change the Z speed, which
        // the sum below depends on.
        var barrel = BuildBarrel(6, ground: false);
        var body = barrel.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        Shoot(barrel);
        host.RunUntil(() => body.Velocity.Z > 0.5f, 1f);
        float once = body.Velocity.Z;
        Shoot(barrel, fromAhead: true);
        // The 0.45 s limit keeps the second hit inside the half-second delay started by the first,
        // when the collider is still enabled.
        host.RunUntil(() => body.Velocity.Z > once + 0.5f, 0.45f);
        // An impulse changes speed by impulse / mass, so two equal knocks add up to twice that.
        // The 0.3 tolerance leaves room for what the balls themselves pass on.
        float twoKnocks = 2f * Barrel.KnockImpulse.Z / body.Mass;
        Assert.InRange(body.Velocity.Z, twoKnocks - 0.3f, twoKnocks + 0.3f);
        Assert.True(barrel.GetComponent<Collider>()!.Enabled);
        host.RunSeconds(0.5f);
        Assert.False(barrel.GetComponent<Collider>()!.Enabled);
    }

    /// <summary>
    /// Makes a new course on each call, so the search through its children finds this call's barrel
    /// and not an earlier one. The mask is set before the five frames that let the barrel start and
    /// settle.
    /// </summary>
    private GameObject BuildBarrel(int kind, int mask = 1 << Motorcycle, float x = 0f, bool ground = true)
    {
        GameObject? course = null;
        host.Build(() =>
        {
            course = new GameObject("course");
            var context = new PieceContext(course.Transform, CourseStyle.ForMode(1));
            if (ground) PieceKinds.Find("ground")!.Build(new PieceEntry { Kind = "ground", X = x - 5f, Y = 0f, Length = 10f }, context);
            PieceKinds.Find("barrel")!.Build(new PieceEntry { Kind = "barrel", X = x, Y = 0f, Variant = BarrelPiece.Kinds[kind] }, context);
        });
        var barrel = course!.GetComponentInChildren<Barrel>()!;
        barrel.mask = mask;
        host.Run(5);
        return barrel.GameObject;
    }

    /// <summary>Drops a ball on the layer onto the barrel's top.</summary>
    private void Drop(GameObject barrel, int layer = Motorcycle, float height = 1.5f, float runSeconds = 0.6f)
    {
        host.Build(() =>
        {
            var ball = new GameObject("ball") { Layer = layer };
            ball.Transform.Position = barrel.Transform.Position + new Vector3(0f, height, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.2f;
            ball.AddComponent<Rigidbody>().Mass = 2f;
        });
        // With runSeconds at 0 the ball is still in the air on return, and the caller has to run
        // the host up to the hit.
        host.RunSeconds(runSeconds);
    }

    /// <summary>Sends a weightless ball on the bike's layer into the barrel's side, from behind or ahead.</summary>
    private void Shoot(GameObject barrel, bool fromAhead = false)
    {
        float side = fromAhead ? -1f : 1f;
        host.Build(() =>
        {
            var ball = new GameObject("shot") { Layer = Motorcycle };
            ball.Transform.Position = barrel.Transform.Position - new Vector3(0.8f * side, 0f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.2f;
            var body = ball.AddComponent<Rigidbody>();
            body.UseGravity = false;
            // Adding the barrel's own velocity makes the closing speed 6 even when an earlier
            // knock has set it moving. The 0.8 gap then closes in at most 0.8 / 6 = 0.13 s.
            body.Velocity = barrel.GetComponent<Rigidbody>()!.Velocity + new Vector3(6f * side, 0f, 0f);
        });
    }

    /// <summary>
    /// Use this just for kinds that carry an effect; AssertUntouched does its own lookup because
    /// there the effect may be null.
    /// </summary>
    private static ParticleSystem Effect(GameObject barrel) => barrel.GetComponentInChildren<ParticleSystem>()!;

    private void AssertUntouched(GameObject barrel, int kind)
    {
        // 2.5 s outlasts the longest delay tested in this class, 2 s, so a reaction that was
        // merely postponed would also be caught.
        host.RunSeconds(2.5f);
        Assert.False(barrel.IsDestroyed);
        Assert.True(barrel.GetComponent<Collider>()!.Enabled);
        Assert.False(barrel.GetComponent<Barrel>()!.IsInvoking());
        if (kind is 1 or 2 or 3 or 4) Assert.True(barrel.GetComponent<Rigidbody>()!.IsKinematic);
        if (kind == 4) Assert.False(barrel.Transform.Parent!.GetComponent<Animator>()!.Enabled);
        var effect = barrel.GetComponentInChildren<ParticleSystem>();
        if (effect is not null) Assert.Equal(0, effect.ParticleCount);
    }
}
