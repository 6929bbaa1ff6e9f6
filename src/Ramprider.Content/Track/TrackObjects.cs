using System.Numerics;
using Ramprider.Content.Track.Geometry;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike.hazards;

namespace Ramprider.Content.Track;

/// <summary>The building blocks pieces are made of: plain objects, visuals, riding surfaces, solids, triggers.</summary>
public static class TrackObjects
{
    // How far each box of a curved surface reaches past its segment.
    private const float SegmentReach = 0.3f;

    /// <summary>An object at a local position under the parent.</summary>
    public static GameObject Create(string name, Transform parent, Vector3 localPosition, string tag = TrackTags.Untagged, int layer = TrackLayers.Default)
    {
        var obj = new GameObject(name) { Tag = tag, Layer = layer };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>A drawn mesh without physics.</summary>
    public static GameObject Visual(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition, Vector3? scale = null)
    {
        var obj = Create(name, parent, localPosition);
        if (scale is not null) obj.Transform.LocalScale = scale.Value;
        AddRenderer(obj, mesh, material);
        return obj;
    }

    public static MeshRenderer AddRenderer(GameObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Riding ground along an open profile: tagged "Ground" on the track layer, a static triangle strip to ride
    /// on, the mode's earth below it and its top layer along it.
    /// </summary>
    public static GameObject Ground(string name, Transform parent, IReadOnlyList<Vector2> profile, CourseStyle style, Vector3 localPosition = default)
    {
        var obj = Rideable(name, parent, profile, TrackMeshes.Earth(profile), style.Earth, localPosition);
        Visual("top", obj.Transform, TrackMeshes.TopLayer(profile), style.Top, Vector3.Zero);
        return obj;
    }

    /// <summary>A rideable solid with a closed outline (slabs, lift floors, bridge decks).</summary>
    public static GameObject Slab(string name, Transform parent, IReadOnlyList<Vector2> outline, Material material, Vector3 localPosition = default) =>
        Rideable(name, parent, outline, ProfileMeshes.Prism(outline, Extrusion.Depth, name), material, localPosition);

    /// <summary>Something to ride on: tagged "Ground", on the track layer, colliding along the path, drawn with the mesh.</summary>
    public static GameObject Rideable(string name, Transform parent, IReadOnlyList<Vector2> path, Mesh mesh, Material material, Vector3 localPosition = default)
    {
        var obj = Create(name, parent, localPosition, TrackTags.Ground, TrackLayers.Track);
        var strip = Extrusion.Strip(path);
        obj.AddComponent<MeshCollider>().SetMesh(strip.Vertices, strip.Indices);
        AddRenderer(obj, mesh, material);
        return obj;
    }

    /// <summary>A solid box the size of its visual, on the track layer, with the given tag.</summary>
    public static GameObject Block(string name, Transform parent, Vector3 localCenter, Vector3 size, Material material, string tag = TrackTags.Untagged)
    {
        var obj = Create(name, parent, localCenter, tag, TrackLayers.Track);
        obj.AddComponent<BoxCollider>().Size = size;
        Visual("look", obj.Transform, TrackMeshes.UnitBox, material, Vector3.Zero, size);
        return obj;
    }

    /// <summary>A trigger box centred at a local position.</summary>
    public static GameObject Trigger(string name, Transform parent, Vector3 localCenter, Vector3 size, string tag, int layer = TrackLayers.Default)
    {
        var obj = Create(name, parent, localCenter, tag, layer);
        AddTriggerBox(obj, Vector3.Zero, size);
        return obj;
    }

    /// <summary>
    /// Something to ride round a tight bend fast (a loop): tagged "Ground", on the track layer, colliding along a
    /// chain of boxes behind the path, drawn with the mesh. A triangle strip there loses most of a bike's speed:
    /// the wheels sink into the next triangles within a step and their edges throw the wheels off the bend.
    /// Each box reaches a little past its segment's ends, so the chain has no gaps to catch on.
    /// </summary>
    public static GameObject CurvedRideable(string name, Transform parent, IReadOnlyList<Vector2> path, Mesh mesh, Material material, float thickness)
    {
        var obj = Create(name, parent, Vector3.Zero, TrackTags.Ground, TrackLayers.Track);
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var along = path[i + 1] - path[i];
            var segment = Create($"{name} {i}", obj.Transform, new Vector3((path[i] + path[i + 1]) * 0.5f, 0f), TrackTags.Ground, TrackLayers.Track);
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
            var box = segment.AddComponent<BoxCollider>();
            box.Size = new Vector3(along.Length() + 2f * SegmentReach, thickness, Extrusion.Depth);
            box.Center = new Vector3(0f, -thickness * 0.5f, 0f);
        }
        AddRenderer(obj, mesh, material);
        return obj;
    }

    public static BoxCollider AddTriggerBox(GameObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A body moved only by its transform (animations and tweens), carrying what rides on it.</summary>
    public static Rigidbody AddKinematicBody(GameObject obj, float mass = 50f)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        return body;
    }
}
