using System.Numerics;
using Ramprider.Content.Track.Geometry;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Game.bike.hazards;

namespace Ramprider.Content.Track;

/// <summary>The building blocks every piece is made of: plain objects, rideable surfaces, trigger boxes.</summary>
public static class TrackObjects
{
    /// <summary>An object at a local position under the parent.</summary>
    public static GameObject Create(string name, Transform parent, Vector3 localPosition, string tag = TrackTags.Untagged, int layer = TrackLayers.Default)
    {
        var obj = new GameObject(name) { Tag = tag, Layer = layer };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>A rideable surface along the profile: tagged "Ground", on the track layer, a static triangle strip.</summary>
    public static GameObject Surface(string name, Transform parent, IReadOnlyList<Vector2> profile, Vector3 localPosition = default)
    {
        var obj = Create(name, parent, localPosition, TrackTags.Ground, TrackLayers.Track);
        var mesh = Extrusion.Strip(profile);
        obj.AddComponent<MeshCollider>().SetMesh(mesh.Vertices, mesh.Indices);
        return obj;
    }

    /// <summary>A trigger box centred at a local position.</summary>
    public static GameObject Trigger(string name, Transform parent, Vector3 localCenter, Vector3 size, string tag, int layer = TrackLayers.Default)
    {
        var obj = Create(name, parent, localCenter, tag, layer);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }
}
