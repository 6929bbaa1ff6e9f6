using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;

namespace Ramprider.Game.bike.hazards;

/// <summary>Scrolls a moving surface's texture by a fixed step every frame (so its rate follows the frame rate).</summary>
public sealed class Offset : Behaviour
{
    public Vector2 speed;

    private MeshRenderer? surface;

    protected override void Start() => surface = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (surface is null) return;
        surface.Material.MainTextureOffset += speed;
    }
}
