namespace Ramprider.Desktop.UI;

/// <summary>
/// Places pictures in a rectangle of the atlas on shelves, filled left to right and top to bottom. Nothing is
/// given back one by one; when full it is cleared as a whole, which makes every region placed before stale
/// (<see cref="Generation"/>).
/// </summary>
internal sealed class PictureShelves
{
    /// <summary>A shelf takes pictures up to this many rows lower than itself, so lines of one size share it.</summary>
    private const int HeightSlack = 4;

    private readonly List<(int Y, int Height, int X)> shelves = new();
    private readonly int left, top, width, height;
    private int nextShelf;

    public PictureShelves(int left, int top, int width, int height)
    {
        (this.left, this.top, this.width, this.height) = (left, top, width, height);
        nextShelf = top;
    }

    public int Width => width;

    /// <summary>Counts the clearings: a region placed in an earlier one is gone.</summary>
    public int Generation { get; private set; }

    /// <summary>A free region of the size, or false when there is no room for it.</summary>
    public bool TryPlace(int w, int h, out (int X, int Y) at)
    {
        at = default;
        if (w <= 0 || h <= 0 || w > width || h > height) return false;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (h <= s.Height && s.Height <= h + HeightSlack && s.X + w <= left + width)
            {
                at = (s.X, s.Y);
                shelves[i] = (s.Y, s.Height, s.X + w);
                return true;
            }
        }
        if (nextShelf + h > top + height) return false;
        at = (left, nextShelf);
        shelves.Add((nextShelf, h, left + w));
        nextShelf += h;
        return true;
    }

    public void Clear()
    {
        shelves.Clear();
        nextShelf = top;
        Generation++;
    }
}
