namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// Places rectangles on one atlas page, row by row ("shelves"), as they arrive. Art is rastered
/// when it is first drawn, so the packer cannot sort everything up front; shelves are reused by
/// pieces of a similar height so little of the page is lost.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<Shelf> shelves = [];
    private int nextShelfY;

    public ShelfPacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The top-left corner for a w x h rectangle, or null when the page has no room for it.</summary>
    public (int X, int Y)? Insert(int w, int h)
    {
        if (w <= 0 || h <= 0 || w > Width || h > Height)
            return null;
        Shelf? best = null;
        foreach (var s in shelves)
        {
            // A shelf much taller than the piece would waste its height; leave it for taller pieces.
            if (s.Height >= h && h * 10 >= s.Height * 7 && s.X + w <= Width && (best is null || s.Height < best.Height))
                best = s;
        }

        if (best is null)
        {
            if (nextShelfY + h > Height)
            {
                // No new shelf fits: take any shelf with room, however tall.
                best = shelves.Where(s => s.Height >= h && s.X + w <= Width).MinBy(s => s.Height);
                if (best is null)
                    return null;
            }
            else
            {
                best = new Shelf(nextShelfY, h);
                shelves.Add(best);
                nextShelfY += h;
            }
        }

        var x = best.X;
        best.X += w;
        return (x, best.Y);
    }

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;

        public int Height { get; } = height;

        public int X { get; set; }
    }
}
