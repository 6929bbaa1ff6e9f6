using Raylib_cs;
using Ramprider.Engine.Rendering;

namespace Ramprider.Desktop.Rendering;

/// <summary>Draws every live particle as a soft round billboard facing the camera.</summary>
internal sealed class ParticlePass(GpuCache cache)
{
    private readonly Texture disc = Textures.Disc(32, 0.6f, "Particle");
    private bool warmed;

    public void Draw(IReadOnlyList<ParticleSystem> systems, Camera3D view)
    {
        if (systems.Count == 0) return;
        var texture = cache.Texture(disc).Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        if (!warmed) Warm(view, texture);
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var live = system.Particles;
            if (live.IsEmpty) continue;
            Raylib.BeginBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var p in live)
                Raylib.DrawBillboard(view, texture, Coordinates.ToRaylib(p.Position), p.Size, Coordinates.ToRaylib(p.Color));
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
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
