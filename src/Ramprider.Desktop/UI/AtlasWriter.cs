using Raylib_cs;

namespace Ramprider.Desktop.UI;

/// <summary>Writes grey-alpha rectangles into the font atlas's texture, through one buffer that grows as needed.</summary>
internal sealed class AtlasWriter(Texture2D atlas)
{
    private byte[] rows = [];

    /// <summary>Room for a rectangle's grey-alpha rows from the top; fill it, then <see cref="Write"/> it.</summary>
    public Span<byte> Rows(int width, int height)
    {
        int bytes = width * height * 2;
        if (rows.Length < bytes) rows = new byte[bytes];
        return rows.AsSpan(0, bytes);
    }

    /// <summary>Uploads the rows last asked for to the rectangle at (x, y).</summary>
    public unsafe void Write(int x, int y, int width, int height)
    {
        fixed (byte* pixels = rows) Raylib.UpdateTextureRec(atlas, new Rectangle(x, y, width, height), pixels);
    }
}
