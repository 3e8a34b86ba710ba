using SkiaSharp;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>A decoded screenshot with pixel counting over rectangles (window pixels, top-left origin).</summary>
internal sealed class Screenshot : IDisposable
{
    private readonly SKBitmap bitmap;

    public Screenshot(string file)
    {
        Assert.True(File.Exists(file), $"no screenshot at {file}");
        bitmap = SKBitmap.Decode(file) ?? throw new InvalidOperationException($"{file} is not an image");
    }

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    public SKColor At(int x, int y) => bitmap.GetPixel(x, y);

    /// <summary>
    /// The right and bottom edges are excluded: 0, 0, 10, 10 looks at 100 pixels, and an empty or
    /// reversed rectangle gives 0.
    /// </summary>
    public int Count(int x0, int y0, int x1, int y1, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(bitmap.GetPixel(x, y)))
                    n++;
            }
        }

        return n;
    }

    /// <summary>A copy of every pixel's bytes, for comparing two pictures whole.</summary>
    public byte[] Pixels() => bitmap.Bytes;

    public int DistinctColours() => bitmap.Pixels.Distinct().Count();

    public void Dispose() => bitmap.Dispose();
}
