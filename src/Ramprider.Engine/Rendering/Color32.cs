using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Rendering;

/// <summary>One texture pixel, 8 bits per channel, laid out R, G, B, A as the desktop uploads it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public Color ToColor() => Color.FromBytes(R, G, B, A);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
