using System.Buffers.Binary;

namespace Vantrel.CrossPromotion;

/// <summary>
/// A downloaded picture: its encoded bytes and its size. It starts 1 by 1; loading image data that
/// is a PNG or a JPEG takes the picture's size, anything else leaves it as it was.
/// </summary>
public sealed class WebTexture(int width, int height)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public byte[] Data { get; private set; } = [];

    public bool LoadImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (PictureSize(data) is not { } size)
            return false;
        (Width, Height) = size;
        Data = data;
        return true;
    }

    /// <summary>Width and height from a PNG or JPEG header; null for anything else.</summary>
    public static (int Width, int Height)? PictureSize(ReadOnlySpan<byte> d)
    {
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (d.Length >= 24 && d[..8].SequenceEqual(png) && d.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            var w = BinaryPrimitives.ReadInt32BigEndian(d.Slice(16, 4));
            var h = BinaryPrimitives.ReadInt32BigEndian(d.Slice(20, 4));
            return w > 0 && h > 0 ? (w, h) : null;
        }

        if (d.Length < 4 || d[0] != 0xFF || d[1] != 0xD8)
            return null;
        var i = 2;
        while (i + 9 < d.Length)
        {
            if (d[i] != 0xFF)
                return null;
            var marker = d[i + 1];
            var length = BinaryPrimitives.ReadUInt16BigEndian(d.Slice(i + 2, 2));
            // Start-of-frame markers carry the size; C4, C8 and CC share the range but are tables.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                var h = BinaryPrimitives.ReadUInt16BigEndian(d.Slice(i + 5, 2));
                var w = BinaryPrimitives.ReadUInt16BigEndian(d.Slice(i + 7, 2));
                return w > 0 && h > 0 ? (w, h) : null;
            }

            if (length < 2)
                return null;
            i += 2 + length;
        }

        return null;
    }
}
