using Ramprider.Engine.UI;

namespace Ramprider.Engine.Rendering;

/// <summary>A texture, or a region of one in pixels, for UI images.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? region = null, string? name = null)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Region { get; }

    public override string ToString() => Name;
}
