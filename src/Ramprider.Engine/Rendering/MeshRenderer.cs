using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public class MeshRenderer : Behaviour
{
    private Material? sharedMaterial;
    private Material? ownMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers; null draws plain white.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so changes touch no other renderer.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = sharedMaterial?.Clone() ?? new Material();
                sharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownMaterial = value;
        }
    }

    /// <summary>The mesh's bounds in world space (a zero box at the object when there is no mesh).</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            return Mesh.Bounds.Transformed(Transform.LocalToWorld);
        }
    }

    protected internal sealed override void OnEnable() => Engine.Graphics.Add(this);

    protected internal sealed override void OnDisable() => Engine.Graphics.Remove(this);
}

/// <summary>The rider's skin: drawn like any mesh renderer; the kind lets game code find the rider's visible body.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer;
