/*
 * Watches the size of the solver's broad-phase pair table while scenes fill and empty. Table reads
 * the slot and pair counts from the dynamic tree of the fixture's world. The tests compare the
 * slots with PairTable.MinimumSlots and use box heights as evidence that ground contacts survived
 * a resize.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Xunit;

namespace Ramprider.Engine.Tests.PhysicsTests;

/// <summary>The broad-phase pair table is kept small for a quiet scene, and no pair is lost when it grows or shrinks.</summary>
public class PairTableTests
{
    private static (int Slots, int Pairs) Table(PhysicsFixture f) => f.World.Scene.World.DynamicTree.HashSetInfo;

    [Fact]
    public void AQuietSceneStepsWithTheSmallTable()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var box = f.Body(f.Box(f.Object("box", new Vector3(0f, 0.5f, 0f)), Vector3.One).GameObject);

        f.Step(20);

        Assert.Equal(PairTable.MinimumSlots, Table(f).Slots);
        Assert.Equal(0.5f, box.Position.Y, 1);
    }

    [Fact]
    public void ACrowdGrowsTheTableAndItShrinksWhenTheCrowdGoesWithoutLosingTheGroundUnderTheRest()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var kept = f.Body(f.Box(f.Object("kept", new Vector3(-60f, 0.5f, 0f)), Vector3.One).GameObject);
        var crowd = new List<GameObject>();
        for (int x = 0; x < 30; x++)
            for (int z = 0; z < 20; z++)
            {
                // Boxes 0.8 m wide stand 0.9 m apart, so 600 of them crowd the ground without
                // touching at the start.
                var o = f.Object($"crowd {x} {z}", new Vector3(x * 0.9f, 0.5f, z * 0.9f - 9f));
                f.Box(o, new Vector3(0.8f, 1f, 0.8f));
                f.Body(o);
                crowd.Add(o);
            }

        f.Step(5);
        Assert.True(Table(f).Slots > PairTable.MinimumSlots, $"{Table(f)}");
        Assert.All(crowd, o => Assert.True(o.Transform.Position.Y > 0.3f, $"{o.Name} sank to {o.Transform.Position.Y}"));

        foreach (var o in crowd) GameObject.Destroy(o);
        f.Step(30);

        // The box at x = -60 stands away from the crowd and stays behind; had its pair with the
        // ground been lost in the shrink, it would sink below 0.5.
        Assert.Equal(PairTable.MinimumSlots, Table(f).Slots);
        Assert.Equal(0.5f, kept.Position.Y, 1);
    }
}
