/*
 * Decodes a PNG held in memory into one packed number per pixel, so that a test can compare
 * colours. Decode does the work in order: it walks the chunks, joins and inflates the image data,
 * undoes the row filters, then packs each pixel. The constructor is private, so an instance comes
 * only from a decode that finished.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillvane.EndToEnd.Tests;

/// <summary>
/// Just enough of a PNG reader to check a screenshot: 8-bit grey, grey+alpha, RGB or RGBA,
/// not interlaced. Throws <see cref="InvalidDataException"/> for anything that does not decode.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels as 0xRRGGBBAA, row by row from the top.</summary>
    public uint[] Pixels { get; }

    public static PngImage Decode(byte[] file)
    {
        // The length is tested first because slicing eight bytes from a shorter file would throw a
        // different exception.
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG (bad signature)");
        int width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (pos + 8 <= file.Length && !ended)
        {
            // A length of 2^31 or more turns negative in this cast, and the next check refuses it.
            // The 12 there is the length, type and CRC fields of four bytes each; the CRC is
            // stepped over unread.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            if (length < 0 || pos + 12 + length > file.Length)
                throw new InvalidDataException($"chunk {type} runs past the end");
            var data = file.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0)
                        throw new InvalidDataException($"unsupported bit depth {data[8]} or interlace {data[12]}");
                    colorType = data[9];
                    break;
                case "IDAT":
                    // One compressed stream may be split over several IDAT chunks at any byte, so
                    // they are joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }

            pos += 12 + length;
        }

        // Palette images (type 3) end in the default arm, and so does a file without IHDR, whose
        // type is still -1.
        var channels = colorType switch
        {
            0 => 1,
            4 => 2,
            2 => 3,
            6 => 4,
            _ => throw new InvalidDataException($"unsupported colour type {colorType}"),
        };
        if (width <= 0 || height <= 0 || !ended)
            throw new InvalidDataException("missing header or end chunk");

        // Writing left the position at the end, where the inflater would find nothing.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            z.CopyTo(inflated);
        var raw = inflated.ToArray();
        var stride = width * channels;
        // Each row has one filter byte before its samples: a 2x2 RGB image has stride 6 and needs
        // (6 + 1) * 2 = 14 bytes.
        if (raw.Length < (stride + 1) * height)
            throw new InvalidDataException("image data is short");

        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            var prev = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                // The left, upper and upper-left bytes, already decoded, which is why rows go top
                // down and bytes left to right. Neighbours outside the image count as 0.
                int a = i >= channels ? row[i - channels] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= channels && y > 0 ? prev[i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad row filter {filter}"),
                };
                // The sum wraps modulo 256, as the filters require: 250 + 10 gives 4.
                row[i] = (byte)(src[i] + predictor);
            }
        }

        var pixels = new uint[width * height];
        for (var p = 0; p < pixels.Length; p++)
        {
            var px = rows.AsSpan(p * channels, channels);
            pixels[p] = channels switch
            {
                1 => Pack(px[0], px[0], px[0], 255),
                2 => Pack(px[0], px[0], px[0], px[1]),
                3 => Pack(px[0], px[1], px[2], 255),
                _ => Pack(px[0], px[1], px[2], px[3]),
            };
        }

        return new PngImage(width, height, pixels);
    }

    /// <summary>
    /// Red goes in the top byte: 255, 128, 0, 255 becomes 0xFF8000FF.
    /// </summary>
    private static uint Pack(byte r, byte g, byte b, byte a) => ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
