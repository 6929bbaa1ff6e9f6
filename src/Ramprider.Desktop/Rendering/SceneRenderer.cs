using System.Numerics;
using Raylib_cs;
using Ramprider.Engine.Rendering;
using EngineMaterial = Ramprider.Engine.Rendering.Material;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a frame from the engine's render world: one pass over the live renderers, culled
/// against the camera's view and drawn near to far, small meshes seen once merged into one mesh per look and
/// the rest as instanced groups; then the sky where nothing covers it, transparent surfaces back to front, and
/// particles. Preparing (the culling, sorting and merging, on the CPU) and drawing are apart, so that a frame
/// can prepare the next one while the driver is still making its own pixels.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly EngineMaterial DefaultMaterial = new("Default");

    /// <summary>Further than anything moves in one fixed step (a bike at full boost, a spinning limb's end).</summary>
    private static readonly Vector3 StepReach = new(2f);

    /// <summary>Each out-of-view renderer keeps its uploads alive one frame in this many.</summary>
    private const int TouchEvery = 16;

    /// <summary>Drawn for a material's first sight behind the eye, where it is clipped away (see <see cref="Warm"/>).</summary>
    private static readonly Ramprider.Engine.Rendering.Mesh WarmTriangle = new("warm-up",
        [new Vector3(0f, 0f, 0f), new Vector3(0f, 0.1f, 0f), new Vector3(0.1f, 0f, 0f)], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [Vector2.Zero, Vector2.UnitY, Vector2.UnitX], [0, 1, 2]);

    private readonly GpuCache cache;
    private readonly LitPrograms programs = new();
    private readonly SkyPass sky = new();
    private readonly ParticlePass particles;
    private readonly RenderBatches batches = new();
    private readonly ShaderState state = new();
    private readonly InstancedDraw instanced = new();
    private readonly MeshMerger merger = new();
    private readonly MergedDraw merged = new();
    // Blended: a ghost rider and its bike, about 4,400 vertices.
    private readonly MeshMerger blendedMerger = new(inOrder: true, room: 8192);
    private readonly MergedDraw blendedMerged = new();
    private readonly List<int> mergedInto = new();
    private readonly List<RenderBatches.Batch> unmerged = new();
    private readonly List<Transparent> transparent = new();
    // Weak, so the materials of scenes that were left can go.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineMaterial, object> warmed = new();
    private readonly List<EngineMaterial> firstSeen = new();
    private readonly Comparison<Transparent> farFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly Matrix4x4[] single = new Matrix4x4[1];
    private long collected;
    // What the last preparation saw, for the draw that follows it.
    private RenderWorld? world;
    private Camera? camera;
    private Vector3 eye;
    private Vector3 forward;
    private Camera3D view;
    private Frustum frustum;
    private Matrix4x4 behindEye;

    public SceneRenderer(GpuCache cache)
    {
        this.cache = cache;
        particles = new ParticlePass(cache);
    }

    /// <summary>Renderers drawn and culled in the last frame.</summary>
    public int Drawn { get; private set; }
    public int Culled { get; private set; }

    /// <summary>Draws issued in the last frame, instanced and merged.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted in the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>What the next frames leave out, if anything, for the course benchmark; the bike is left out from the next preparation.</summary>
    public FrameParts LeftOut { get; set; }

    /// <summary>The layers (a bit each) whose renderers are the bike and its rider, for <see cref="FrameParts.Bike"/>.</summary>
    public int BikeLayers { get; set; }

    /// <summary>
    /// Works out what the next frame draws, on the CPU alone: the view, the renderers in it, their order and the
    /// merged meshes. Things that move in the fixed step are drawn the fraction <paramref name="interpolation"/> of
    /// the way between their last two steps.
    /// </summary>
    public void Prepare(RenderWorld world, float aspect, float interpolation)
    {
        Drawn = 0;
        Culled = 0;
        this.world = world;
        camera = world.ActiveCamera;
        if (camera is null) return;
        (eye, var look) = RenderPose.Pose(camera.Transform, interpolation);
        forward = Vector3.Transform(Vector3.UnitZ, look);
        view = ToRaylibCamera(camera, eye, look);
        behindEye = Coordinates.ToRaylib(Matrix4x4.CreateTranslation(eye - forward * 2f));
        frustum = camera.FrustumFrom(eye, look, aspect);
        Collect(world.Renderers, frustum, eye, interpolation);
        MergeOpaque();
        MergeTransparent();
    }

    /// <summary>
    /// Draws what was prepared on a picture of the given size, leaving out its top rows that the UI covers. The
    /// lowest quality level leaves out particles and the sky's clouds. With <paramref name="hiddenRowsColour"/>,
    /// the hidden rows are to show that colour (the UI's band over them); returns whether they do.
    /// </summary>
    public bool Draw(int qualityLevel, int width, int height, int hiddenTopRows, Raylib_cs.Color? hiddenRowsColour = null)
    {
        DrawCalls = 0;
        Triangles = 0;
        if (camera is null || world is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return false;
        }
        var skybox = camera.ClearFlags == CameraClear.Skybox ? world.Environment.Skybox : null;
        bool drawsSky = skybox is not null && !LeavesOut(FrameParts.Sky);
        // The clear shows only where neither the world nor the sky is drawn. Under a sky that is the hidden rows
        // alone (the sky's floor lies where the world always covers it): cleared to the band's colour, they need
        // no band drawn over them, a blended pixel each.
        bool bandCleared = drawsSky && hiddenTopRows > 0 && hiddenRowsColour is not null;
        Gl.ClearAll(bandCleared ? hiddenRowsColour!.Value : Coordinates.ToRaylib(skybox is null ? camera.ClearColor : SkyPass.AtFloor(skybox)));
        // The rasteriser pays for every pixel each surface covers, seen or not; the scissor is in the picture's rows
        // from the bottom. It comes after the clear: a scissored clear is drawn as a quad, with a shader of its own.
        bool scissored = hiddenTopRows > 0;
        if (scissored)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, 0, width, Math.Max(0, height - hiddenTopRows));
        }

        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view);
        // Opaque surfaces overwrite: blending costs a read of every pixel under software rendering.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        programs.SetFrame(world.MainLight, world.Environment, eye, forward);
        DrawOpaque();

        // The sky goes last, at the far plane, so only pixels that nothing covers are shaded.
        if (drawsSky) sky.Draw(skybox!, eye, (camera.NearClipPlane + camera.FarClipPlane) * 0.5f, cache, clouds: qualityLevel > 0);
        Rlgl.EnableColorBlend();

        if (!LeavesOut(FrameParts.Blended)) DrawTransparent();
        if (qualityLevel > 0 && !LeavesOut(FrameParts.Particles)) particles.Draw(world.ParticleSystems, view, frustum);
        Raylib.EndMode3D();
        if (scissored) Rlgl.DisableScissorTest();
        firstSeen.Clear();
        return bandCleared;
    }

    private bool LeavesOut(FrameParts part) => LeftOut == part;

    /// <summary>Sorts the visible renderers into instanced groups and the transparent list.</summary>
    private void Collect(IReadOnlyList<MeshRenderer> renderers, in Frustum frustum, Vector3 eye, float interpolation)
    {
        collected++;
        batches.BeginFrame();
        transparent.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh is null || LeavesOut(FrameParts.Bike) && (BikeLayers & (1 << r.GameObject.Layer)) != 0) continue;
            var transform = r.Transform;
            var m = r.SharedMaterial ?? DefaultMaterial;
            // Culled on the pose after the last step, grown by what a step can move it: most renderers are out of
            // view, and working out the drawn pose walks the parents.
            var stepped = mesh.Bounds.Transformed(transform.LocalToWorld);
            if (!frustum.Intersects(new Bounds(stepped.Center, stepped.Extents + StepReach)))
            {
                Culled++;
                // What is out of view goes up soon, not in the frame it comes into view, and stays up; a share of
                // it each frame, as looking each up costs more than the rest of the frame's culling. A material
                // never drawn is drawn once out of view, so the driver builds its shader then and not mid-ride.
                if (i % TouchEvery == collected % TouchEvery)
                {
                    if (!MeshMerger.Fits(mesh)) cache.Mesh(mesh);
                    if (m.MainTexture is not null) cache.Texture(m.MainTexture);
                    if (!m.Transparent) batches.Prepare(mesh, m);
                }
                if (warmed.TryGetValue(m, out _)) continue;
            }
            if (!warmed.TryGetValue(m, out _))
            {
                warmed.Add(m, m);
                firstSeen.Add(m);
            }
            var model = RenderPose.Matrix(transform, interpolation);
            var bounds = mesh.Bounds.Transformed(model);
            float distance = Vector3.DistanceSquared(bounds.Center, eye);
            if (m.Transparent) transparent.Add(new Transparent(mesh, m, model, distance));
            else batches.Add(mesh, m, Coordinates.ToRaylib(model), distance);
            Drawn++;
        }
    }

    /// <summary>Puts the small meshes drawn once into merged meshes; the rest stay instanced groups.</summary>
    private void MergeOpaque()
    {
        batches.SortNearFirst();
        var active = batches.Active;
        merger.Begin();
        unmerged.Clear();
        for (int i = 0; i < active.Count; i++)
        {
            var b = active[i];
            if (b.Count != 1 || !merger.TryAdd(b.Mesh, b.Material, b.Transforms[0], b.Distances[0])) unmerged.Add(b);
        }
        foreach (var m in firstSeen)
            if (DrawnOpaque(m)) merger.TryAdd(WarmTriangle, m, behindEye, float.MaxValue);
        merger.Build();
    }

    /// <summary>Draws merged meshes and instanced groups together, nearest first.</summary>
    private void DrawOpaque()
    {
        merged.Upload(merger, programs.MergedLayout);
        var draws = merger.Draws;
        state.Begin();
        instanced.Begin();
        int next = 0;
        foreach (var b in unmerged)
        {
            for (; next < draws.Count && draws[next].Nearest <= b.Nearest; next++) DrawMerged(draws[next], merged, opaque: true);
            DrawInstances(b.Mesh, b.Material, b.Transforms, b.Count, opaque: true);
        }
        for (; next < draws.Count; next++) DrawMerged(draws[next], merged, opaque: true);
        Warm(transparent: false);
        state.End();
    }

    /// <summary>
    /// The software rasteriser builds a shader for each program, pass and kind of texture the first time it draws
    /// them, some milliseconds each: mid-ride, the first two coins in view held their frame up so. So each material
    /// seen for the first time is drawn in its pass through both programs, where the eye cannot see it: merged
    /// (a triangle behind the eye joins the frame's merged meshes, the blended ones first) and here, instanced.
    /// </summary>
    private void Warm(bool transparent)
    {
        single[0] = behindEye;
        foreach (var m in firstSeen)
            if (transparent ? DrawnBlended(m) : DrawnOpaque(m)) DrawInstances(WarmTriangle, m, single, 1, opaque: !transparent);
    }

    // A material that fades is got ready for both passes: its first blended draw would otherwise build the
    // blended shader mid-ride, the frame it starts to fade (8 ms on the first course).
    private static bool DrawnOpaque(EngineMaterial m) => !m.Transparent || m.Fades;
    private static bool DrawnBlended(EngineMaterial m) => m.Transparent || m.Fades;

    private unsafe void DrawMerged(in MeshMerger.Draw draw, MergedDraw on, bool opaque)
    {
        DrawCalls++;
        Triangles += draw.IndexCount / 3;
        var m = draw.Material;
        bool hasTexture = m.MainTexture is not null;
        var program = programs.For(merged: true, m, opaque);
        program.SetMaterial(m);
        ref var material = ref program.Material;
        if (hasTexture) material.Maps[(int)MaterialMapIndex.Albedo].Texture = cache.Texture(m.MainTexture!).Texture;
        state.Use(material);
        on.Draw(draw);
    }

    /// <summary>Sorts the transparent surfaces far to near; runs of small meshes that look alike become one merged mesh, in the same order.</summary>
    private void MergeTransparent()
    {
        transparent.Sort(farFirst);
        blendedMerger.Begin();
        mergedInto.Clear();
        foreach (var m in firstSeen)
        {
            if (!DrawnBlended(m)) continue;
            blendedMerger.TryAdd(WarmTriangle, m, behindEye, float.MaxValue);
            blendedMerger.EndRun();
        }
        foreach (var t in transparent)
        {
            bool taken = blendedMerger.TryAdd(t.Mesh, t.Material, Coordinates.ToRaylib(t.Model), t.Distance);
            if (!taken) blendedMerger.EndRun();
            mergedInto.Add(taken ? blendedMerger.LastTaken : -1);
        }
        blendedMerger.Build();
    }

    private void DrawTransparent()
    {
        // Nothing blended in view may still leave materials to get ready for this pass.
        if (transparent.Count == 0 && blendedMerger.Draws.Count == 0) return;
        blendedMerged.Upload(blendedMerger, programs.MergedLayout);

        Rlgl.DisableDepthMask();
        state.Begin();
        instanced.Begin();
        int drawnUpTo = -1;
        for (int i = 0; i < transparent.Count; i++)
        {
            int into = mergedInto[i];
            while (drawnUpTo < into) DrawMerged(blendedMerger.Draws[++drawnUpTo], blendedMerged, opaque: false);
            if (into >= 0) continue;
            var t = transparent[i];
            single[0] = Coordinates.ToRaylib(t.Model);
            DrawInstances(t.Mesh, t.Material, single, 1, opaque: false);
        }
        while (drawnUpTo < blendedMerger.Draws.Count - 1) DrawMerged(blendedMerger.Draws[++drawnUpTo], blendedMerged, opaque: false);
        Warm(transparent: true);
        state.End();
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawInstances(Ramprider.Engine.Rendering.Mesh mesh, EngineMaterial m, Matrix4x4[] transforms, int count, bool opaque)
    {
        DrawCalls++;
        bool hasTexture = m.MainTexture is not null;
        var program = programs.For(merged: false, m, opaque);
        program.SetMaterial(m);
        ref var material = ref program.Material;
        ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = Coordinates.ToRaylib(m.Color);
        if (hasTexture) map.Texture = cache.Texture(m.MainTexture!).Texture;
        state.Use(material);
        var gpu = cache.Mesh(mesh);
        for (int p = 0; p < gpu.Parts.Count; p++)
        {
            instanced.Draw(gpu.Parts[p], material, transforms, count);
            Triangles += gpu.Parts[p].TriangleCount * count;
        }
    }

    private static Camera3D ToRaylibCamera(Camera camera, Vector3 eye, Quaternion look)
    {
        var position = Coordinates.ToRaylib(eye);
        var target = Coordinates.ToRaylib(eye + Vector3.Transform(Vector3.UnitZ, look));
        var up = Coordinates.ToRaylib(Vector3.Transform(Vector3.UnitY, look));
        return new Camera3D(position, target, up, camera.FieldOfView, CameraProjection.Perspective);
    }

    public void Dispose()
    {
        programs.Dispose();
        sky.Dispose();
        instanced.Dispose();
        merged.Dispose();
        blendedMerged.Dispose();
    }

    private readonly record struct Transparent(Ramprider.Engine.Rendering.Mesh Mesh, EngineMaterial Material, Matrix4x4 Model, float Distance);
}
