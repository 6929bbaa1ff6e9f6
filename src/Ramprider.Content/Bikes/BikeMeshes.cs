using System.Numerics;
using Ramprider.Engine.Rendering;
using static Ramprider.Content.Bikes.BikeGeometry;

namespace Ramprider.Content.Bikes;

/// <summary>Generated meshes of the bike's parts, each in the local space of the part that carries it, its round parts cut as finely as asked.</summary>
internal static class BikeMeshes
{
    public static Mesh Tyre(Roundness r) => new MeshCombiner(r)
        .Torus(WheelRadius - TyreTube, TyreTube, Vector3.Zero, 28, 6)
        .Build("tyre");

    /// <summary>
    /// Rim, hub and spokes laced alternately to both sides of the hub, so the wheel reads as spoked when it turns.
    /// The rim is a pair of rings; seen from one side, as in a ride, the far ring lies behind the near one, so
    /// there it is left out.
    /// </summary>
    public static Mesh Rim(int spokes, Roundness r)
    {
        const float rimRadius = WheelRadius - TyreTube - 0.01f;
        var m = new MeshCombiner(r).Torus(rimRadius, 0.018f, new Vector3(0f, 0f, -0.03f), 24, 4);
        if (!r.OneSided) m.Torus(rimRadius, 0.018f, new Vector3(0f, 0f, 0.03f), 24, 4);
        m.Add(Meshes.Cylinder(0.045f, 0.16f, r.Of(8)), Matrix4x4.CreateRotationX(MathF.PI / 2f));
        for (int i = 0; i < spokes; i++)
        {
            float a = i / (float)spokes * MathF.Tau;
            float side = i % 2 == 0 ? 0.06f : -0.06f;
            var hub = new Vector3(MathF.Cos(a) * 0.04f, MathF.Sin(a) * 0.04f, side);
            var rim = new Vector3(MathF.Cos(a + 0.35f) * rimRadius, MathF.Sin(a + 0.35f) * rimRadius, side * 0.4f);
            if (r.OneSided) m.Strip(hub, rim, 0.012f);
            else m.Bar(hub, rim, 0.006f, sides: 3);
        }
        return m.Build($"rim{spokes}");
    }

    public static Mesh BrakeDisc(Roundness r) => new MeshCombiner()
        .Add(Meshes.Cylinder(0.12f, 0.01f, r.Of(20)), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.075f))
        .Build("brake disc");

    /// <summary>The frame tubes: cradle, spine and rear subframe, in the body's space.</summary>
    public static Mesh Frame(Roundness r)
    {
        var m = new MeshCombiner(r);
        foreach (float z in new[] { -0.07f, 0.07f })
        {
            m.Bar(B(SteeringHead, z), B(new Vector3(0.22f, 0.5f, 0f), z), 0.028f);
            m.Bar(B(new Vector3(0.22f, 0.5f, 0f), z), B(new Vector3(-0.12f, 0.47f, 0f), z), 0.028f);
            m.Bar(B(new Vector3(-0.12f, 0.47f, 0f), z), B(new Vector3(-0.1f, 0.92f, 0f), z), 0.028f);
            m.Bar(B(new Vector3(-0.1f, 0.92f, 0f), z), B(new Vector3(-0.66f, 0.97f, 0f), z), 0.022f);
            m.Bar(B(new Vector3(-0.12f, 0.55f, 0f), z), B(new Vector3(-0.55f, 0.95f, 0f), z), 0.02f);
        }
        m.Bar(B(SteeringHead, 0f), B(new Vector3(-0.1f, 0.94f, 0f), 0f), 0.035f);
        m.Add(Meshes.Cylinder(0.045f, 0.16f, r.Of(12)), Matrix4x4.CreateRotationZ(-0.35f) * Matrix4x4.CreateTranslation(B(SteeringHead, 0f)));
        // Rear shock between frame and swing arm.
        m.Bar(B(new Vector3(-0.3f, 0.52f, 0f), 0f), B(new Vector3(-0.12f, 0.88f, 0f), 0f), 0.03f);
        return m.Build("frame");
    }

    public static Mesh Engine()
    {
        var m = new MeshCombiner()
            .Add(Meshes.Box(new Vector3(0.34f, 0.26f, 0.22f)), B(new Vector3(0.06f, 0.6f, 0f), 0f))
            .Add(Meshes.Box(new Vector3(0.2f, 0.12f, 0.26f)), B(new Vector3(-0.06f, 0.5f, 0f), 0f));
        for (int i = 0; i < 4; i++)
            m.Add(Meshes.Box(new Vector3(0.18f, 0.02f, 0.2f)), Matrix4x4.CreateRotationZ(-0.3f) * Matrix4x4.CreateTranslation(B(new Vector3(0.16f, 0.76f + i * 0.035f, 0f), 0f)));
        return m.Build("engine");
    }

    public static Mesh Tank(Roundness r) => new MeshCombiner()
        .Add(Meshes.Sphere(1f, r.Of(12), r.Of(6, least: 2)), Matrix4x4.CreateScale(0.24f, 0.13f, 0.17f) * Matrix4x4.CreateRotationZ(-0.12f) * Matrix4x4.CreateTranslation(B(new Vector3(0.18f, 0.99f, 0f), 0f)))
        .Add(Meshes.Cylinder(0.035f, 0.04f, r.Of(10)), B(new Vector3(0.2f, 1.12f, 0f), 0f))
        .Build("tank");

    public static Mesh Seat() => new MeshCombiner()
        .Add(Meshes.Box(new Vector3(0.62f, 0.07f, 0.22f)), Matrix4x4.CreateRotationZ(0.05f) * Matrix4x4.CreateTranslation(B(new Vector3(-0.33f, 0.99f, 0f), 0f)))
        .Build("seat");

    /// <summary>Tail, side plates and rear fender.</summary>
    public static Mesh Plastics() => new MeshCombiner()
        .Add(Meshes.Box(new Vector3(0.5f, 0.05f, 0.2f)), Matrix4x4.CreateRotationZ(0.22f) * Matrix4x4.CreateTranslation(B(new Vector3(-0.78f, 1.02f, 0f), 0f)))
        .Add(Meshes.Box(new Vector3(0.28f, 0.2f, 0.02f)), B(new Vector3(-0.36f, 0.84f, 0f), -0.14f))
        .Add(Meshes.Box(new Vector3(0.28f, 0.2f, 0.02f)), B(new Vector3(-0.36f, 0.84f, 0f), 0.14f))
        .Add(Meshes.Box(new Vector3(0.2f, 0.16f, 0.02f)), B(new Vector3(0.27f, 0.84f, 0f), -0.13f))
        .Add(Meshes.Box(new Vector3(0.2f, 0.16f, 0.02f)), B(new Vector3(0.27f, 0.84f, 0f), 0.13f))
        .Build("plastics");

    /// <summary>Header pipe from the cylinder round to the muffler on the side the camera sees.</summary>
    public static Mesh Exhaust(Roundness r)
    {
        var path = new[]
        {
            new Vector3(0.2f, 0.68f, -0.08f), new Vector3(0.3f, 0.52f, -0.12f), new Vector3(0.05f, 0.4f, -0.14f),
            new Vector3(-0.2f, 0.52f, -0.15f), new Vector3(-0.38f, 0.76f, -0.16f),
        };
        var m = new MeshCombiner(r);
        for (int i = 0; i + 1 < path.Length; i++) m.Bar(path[i] - BodyCentre, path[i + 1] - BodyCentre, 0.025f);
        m.Add(Meshes.Cylinder(0.06f, 0.38f, r.Of(14)), Matrix4x4.CreateRotationZ(MathF.PI / 2f - 0.25f) * Matrix4x4.CreateTranslation(B(new Vector3(-0.55f, 0.84f, 0f), -0.16f)));
        return m.Build("exhaust");
    }

    /// <summary>Fork legs, triple clamp, handlebar and the front fender and plate, in the front fork's space.</summary>
    public static Mesh ForkLegs(Roundness r)
    {
        var m = new MeshCombiner(r);
        foreach (float z in new[] { -0.09f, 0.09f })
        {
            m.Bar(F(SteeringHead + new Vector3(-0.01f, 0.03f, 0f), z), F(FrontAxle, z), 0.026f);
            m.Bar(F(Vector3.Lerp(SteeringHead, FrontAxle, 0.55f), z), F(FrontAxle, z), 0.034f);
        }
        m.Add(Meshes.Box(new Vector3(0.08f, 0.04f, 0.26f)), F(SteeringHead + new Vector3(0f, 0.04f, 0f), 0f));
        m.Bar(F(Handlebar, -HandlebarHalfWidth), F(Handlebar, HandlebarHalfWidth), 0.014f);
        m.Bar(F(SteeringHead + new Vector3(0f, 0.04f, 0f), 0f), F(Handlebar, 0f), 0.02f);
        return m.Build("fork legs");
    }

    public static Mesh FrontPlastics() => new MeshCombiner()
        .Add(Meshes.Box(new Vector3(0.46f, 0.04f, 0.14f)), Matrix4x4.CreateRotationZ(-0.15f) * Matrix4x4.CreateTranslation(F(FrontAxle + new Vector3(0.02f, 0.4f, 0f), 0f)))
        .Add(Meshes.Box(new Vector3(0.04f, 0.24f, 0.22f)), Matrix4x4.CreateRotationZ(-0.35f) * Matrix4x4.CreateTranslation(F(SteeringHead + new Vector3(0.08f, -0.08f, 0f), 0f)))
        .Build("front plastics");

    public static Mesh Grips(Roundness r) => new MeshCombiner(r)
        .Bar(F(Handlebar, -HandlebarHalfWidth), F(Handlebar, -HandlebarHalfWidth + 0.1f), 0.02f)
        .Bar(F(Handlebar, HandlebarHalfWidth), F(Handlebar, HandlebarHalfWidth - 0.1f), 0.02f)
        .Build("grips");

    /// <summary>The swing arm's two legs from the pivot to the rear axle, in the swing arm's space.</summary>
    public static Mesh SwingArm(Roundness r)
    {
        var m = new MeshCombiner(r);
        foreach (float z in new[] { -0.1f, 0.1f })
            m.Bar(R(SwingArmPivot, z), R(RearAxle, z), 0.03f);
        m.Add(Meshes.Box(new Vector3(0.06f, 0.06f, 0.22f)), R(SwingArmPivot, 0f));
        return m.Build("swing arm");
    }

    private static Vector3 B(Vector3 p, float z) => new Vector3(p.X, p.Y, z) - BodyCentre;
    private static Vector3 F(Vector3 p, float z) => new Vector3(p.X, p.Y, z) - FrontForkCentre;
    private static Vector3 R(Vector3 p, float z) => new Vector3(p.X, p.Y, z) - RearForkCentre;
}
