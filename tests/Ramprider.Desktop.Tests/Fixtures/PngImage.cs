/*
 * Decodes a PNG file into a flat array of RGB bytes so that tests can look at single pixels or
 * count colours. Load walks the chunks, takes size and channel count from IHDR and joins the IDAT
 * bodies, then inflates them and passes the result to Unfilter. Unfilter undoes the row filters
 * from top to bottom, as a row may depend on the one above, and drops alpha. Files of another bit
 * depth, colour type or interlacing are refused with InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ramprider.Desktop.Tests.Fixtures;

/// <summary>Reads an 8-bit RGB or RGBA PNG (what the program's screenshots are) into RGB pixels.</summary>
public sealed class PngImage
{
    private readonly byte[] rgb;

    private PngImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows are stored top first without padding, three bytes to a pixel: at width 10,
            // pixel (2, 1) starts at (10 + 2) * 3 = 36.
            int i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    /// <summary>How many different colours a grid of every <paramref name="step"/>th pixel holds.</summary>
    public int ColourCount(int step)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
                colours.Add(this[x, y]);
        return colours.Count;
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(data) != 0x89504E470D0A1A0AUL) throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks together hold one zlib stream that may be cut anywhere, so they are
        // joined before inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"Colour type {body[9]} is not read.") };
            }
            else if (type == "IDAT") compressed.Write(body);
            else if (type == "IEND") break;
            // Length, type and checksum take 4 bytes each around the body, hence 12. The checksum
            // is skipped without being compared.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        var previous = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            // Each row is preceded by one byte naming its filter, so rows lie stride + 1 bytes
            // apart.
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel of the pixel to the left, b of the one above and c of the
                // one above left. Outside the image they count as 0, which is why previous starts
                // out zeroed.
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int x = raw[row + 1 + i];
                // Filters work modulo 256 and the cast drops the overflow: 200 + 100 gives 44. The
                // average is taken on ints, so a + b does not wrap before it is halved.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                });
            }
            for (int px = 0; px < width; px++)
                for (int k = 0; k < 3; k++) rgb[(y * width + px) * 3 + k] = current[px * channels + k];
            (previous, current) = (current, previous);
        }
        return rgb;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
