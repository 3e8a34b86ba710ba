namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// Turns rastered art (premultiplied RGBA) into what the renderer blends (straight alpha), and
/// gives fully transparent pixels the colour of their visible neighbours. Filtering then blends
/// an edge towards its own colour instead of towards black, so scaled art keeps clean edges.
/// </summary>
public static class PixelPrep
{
    public static void UnpremultiplyAndBleed(Span<byte> rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4)
            throw new ArgumentException("Pixel buffer is smaller than the image", nameof(rgba));
        for (var i = 0; i < width * height; i++)
        {
            var o = i * 4;
            var a = rgba[o + 3];
            if (a is 0 or 255)
                continue;
            rgba[o] = (byte)Math.Min(255, ((rgba[o] * 255) + (a / 2)) / a);
            rgba[o + 1] = (byte)Math.Min(255, ((rgba[o + 1] * 255) + (a / 2)) / a);
            rgba[o + 2] = (byte)Math.Min(255, ((rgba[o + 2] * 255) + (a / 2)) / a);
        }

        // One pass: transparent pixels next to visible ones take their average colour. It works in
        // place, with no copy of a big drawing: alpha never changes, and only pixels that were
        // transparent are written, so every colour read is of a visible pixel as it was.
        var source = rgba;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                if (source[o + 3] != 0)
                    continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if (ny < 0 || ny >= height)
                        continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if (nx < 0 || nx >= width || (dx == 0 && dy == 0))
                            continue;
                        var no = ((ny * width) + nx) * 4;
                        if (source[no + 3] == 0)
                            continue;
                        r += source[no];
                        g += source[no + 1];
                        b += source[no + 2];
                        n++;
                    }
                }

                if (n == 0)
                    continue;
                rgba[o] = (byte)(r / n);
                rgba[o + 1] = (byte)(g / n);
                rgba[o + 2] = (byte)(b / n);
            }
        }
    }
}
