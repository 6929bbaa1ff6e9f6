using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Rendering;

/// <summary>A directional light shining along its object's forward (+z) axis.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Engine.Graphics.Add(this);

    protected internal override void OnDisable() => Engine.Graphics.Remove(this);
}
