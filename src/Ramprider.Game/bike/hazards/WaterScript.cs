using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Timing;

namespace Ramprider.Game.bike.hazards;

/// <summary>Scrolls the water texture with game time, so it stands still while the game is paused.</summary>
public sealed class WaterScript : Behaviour
{
    public float scrollSpeed_X = 0.5f;
    public float scrollSpeed_Y = 0.5f;

    private MeshRenderer? surface;

    protected override void Start() => surface = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (surface is null) return;
        float t = Time.GameTime;
        surface.Material.MainTextureOffset = new Vector2(t * scrollSpeed_X, t * scrollSpeed_Y);
    }
}
