using System.Numerics;
using Raylib_cs;
using Ramprider.Engine.Rendering;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// Draws every live particle in view as a soft round billboard facing the camera: the quads of a system go into
/// the batch in one run, so a burst costs a few vertex writes a particle and not a draw call each.
/// </summary>
internal sealed class ParticlePass(GpuCache cache)
{
    /// <summary>Particles written between checks of the batch's room (each check may flush it).</summary>
    private const int Run = 128;

    private readonly Texture disc = Textures.Disc(32, 0.6f, "Particle");
    private bool warmed;

    public void Draw(IReadOnlyList<ParticleSystem> systems, Camera3D view, in Frustum frustum)
    {
        if (systems.Count == 0) return;
        var texture = cache.Texture(disc).Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        if (!warmed) Warm(view, texture);
        // Billboards stand upright and face the camera across: its right on screen and the world's up.
        var right = Vector3.Normalize(Vector3.Cross(view.Up, view.Position - view.Target)) * 0.5f;
        var up = Vector3.UnitY * 0.5f;
        // The batch is drawn only when the blend changes: systems of one blend in a row share a draw. A course's
        // flames and fans keep emitting out of view, where every quad would still cost the driver its triangles.
        for (int s = 0; s < systems.Count; s++)
        {
            var live = systems[s].Particles;
            if (!AnyInView(live, frustum)) continue;
            Rlgl.SetBlendMode(systems[s].Additive ? BlendMode.Additive : BlendMode.Alpha);
            for (int first = 0; first < live.Length; first += Run)
                Quads(live.Slice(first, Math.Min(Run, live.Length - first)), texture.Id, right, up, frustum);
        }
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Whether the particle's billboard, whichever way it faces, reaches into the view.</summary>
    internal static bool InView(in Particle p, in Frustum frustum) => frustum.Intersects(new Bounds(p.Position, new Vector3(p.Size * 0.5f)));

    private static bool AnyInView(ReadOnlySpan<Particle> particles, in Frustum frustum)
    {
        foreach (ref readonly var p in particles)
            if (InView(p, frustum)) return true;
        return false;
    }

    private static void Quads(ReadOnlySpan<Particle> particles, uint texture, Vector3 right, Vector3 up, in Frustum frustum)
    {
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            if (!InView(p, frustum)) continue;
            var centre = Coordinates.ToRaylib(p.Position);
            var across = right * p.Size;
            var upward = up * p.Size;
            var color = Coordinates.ToRaylib(p.Color);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Corner(0f, 0f, centre - across + upward);
            Corner(0f, 1f, centre - across - upward);
            Corner(1f, 1f, centre + across - upward);
            Corner(1f, 0f, centre + across + upward);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float u, float v, Vector3 at)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>
    /// One particle of each blend behind the eye, where it is clipped away: the driver builds both shaders now,
    /// not at the first burst of a ride.
    /// </summary>
    private void Warm(Camera3D view, Texture2D texture)
    {
        warmed = true;
        var behind = view.Position + (view.Position - view.Target);
        foreach (var blend in (ReadOnlySpan<BlendMode>)[BlendMode.Additive, BlendMode.Alpha])
        {
            Raylib.BeginBlendMode(blend);
            Raylib.DrawBillboard(view, texture, behind, 1f, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
        }
    }
}
