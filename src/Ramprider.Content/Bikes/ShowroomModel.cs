using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.Bikes;

/// <summary>
/// The showroom's copy of a bike: the rig's meshes, cut finely for the close-up, and paint in the rig's rest
/// pose, without bodies, joints or controller, so it stands still on its podium and looks like the bike in play.
/// </summary>
public static class ShowroomModel
{
    public static GameObject Build(int index)
    {
        var rig = BikeCatalog.CreateBike(index, Roundness.CloseUp);
        var model = new GameObject(BikeCatalog.Designs[index].Name + " showroom");
        model.SetActive(false);
        CopyRenderers(rig.Transform, rig.Transform, model.Transform);
        GameObject.Destroy(rig);
        return model;
    }

    private static void CopyRenderers(Transform root, Transform part, Transform into)
    {
        // What the rig keeps switched off (the skeleton shown over a hazard) is not part of its look.
        if (part != root && !part.GameObject.ActiveSelf) return;
        var renderers = new List<MeshRenderer>();
        part.GameObject.GetComponents(renderers);
        foreach (var renderer in renderers)
        {
            var copy = new GameObject(part.GameObject.Name);
            copy.Transform.SetParent(into, false);
            copy.Transform.LocalPosition = root.InverseTransformPoint(part.Position);
            copy.Transform.LocalRotation = System.Numerics.Quaternion.Inverse(root.Rotation) * part.Rotation;
            copy.Transform.LocalScale = part.LossyScale;
            var drawn = copy.AddComponent<MeshRenderer>();
            drawn.Mesh = renderer.Mesh;
            drawn.SharedMaterial = renderer.SharedMaterial;
        }
        for (int i = 0; i < part.ChildCount; i++) CopyRenderers(root, part.GetChild(i), into);
    }
}
