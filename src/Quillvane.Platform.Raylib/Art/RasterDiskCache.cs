using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// Rastered art kept on disk between runs, so a start or a screen opening reads pixels instead of
/// rastering the drawing again. A file is keyed by the art's path under the art folder, its scale
/// step and a hash of the SVG's bytes: an edited drawing gets a new key and is rastered afresh, and
/// the stale file of its old content is removed when the new one is written. A file that is short,
/// of another format or whose pixels do not match their checksum is ignored and removed. Safe to
/// use from several threads; a failing disk only makes it a cache that misses.
/// </summary>
public sealed class RasterDiskCache
{
    private const uint Magic = 0x31525651; // "QVR1", little-endian
    private const int HeaderBytes = 4 + 4 + 4 + 8;
    private const string Extension = ".raster";

    private readonly string folder;
    private readonly string artRoot;
    private readonly ConcurrentDictionary<string, string?> contentHashes = new(StringComparer.Ordinal);

    /// <param name="folder">Where the raster files live (made when first written).</param>
    /// <param name="artRoot">The art folder; keys name art by its path under it.</param>
    public RasterDiskCache(string folder, string artRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(artRoot);
        this.folder = folder;
        this.artRoot = Path.GetFullPath(artRoot);
    }

    public string Folder => folder;

    /// <summary>The file name a drawing at a scale step is kept under, or null when the SVG cannot be read.</summary>
    public string? KeyOf(string svgFile, float scale)
    {
        var hash = ContentHash(svgFile);
        return hash is null ? null : Prefix(svgFile, scale) + hash + Extension;
    }

    /// <summary>Whether a raster of the drawing at the step is kept (without reading or checking it).</summary>
    public bool Has(string svgFile, float scale) => KeyOf(svgFile, scale) is { } key && File.Exists(Path.Combine(folder, key));

    /// <summary>The kept raster of a drawing at a scale step, or null when none is kept (or it is unreadable).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The raster read is handed to the caller, who disposes it; a read that fails disposes it here.")]
    public SvgRaster? Load(string svgFile, float scale)
    {
        if (KeyOf(svgFile, scale) is not { } key)
            return null;
        var path = Path.Combine(folder, key);
        SvgRaster? raster = null;
        try
        {
            if (!File.Exists(path))
                return null;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            raster = Read(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            raster?.Dispose();
            return null;
        }

        if (raster is not null)
            return raster;
        TryDelete(path);
        return null;
    }

    /// <summary>Keeps a raster; replaces what was kept for the same drawing and step under older content.</summary>
    public void Save(string svgFile, float scale, SvgRaster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        Save(svgFile, scale, raster.Width, raster.Height, raster.Pixels);
    }

    /// <summary>As <see cref="Save(string, float, SvgRaster)"/>, for pixels in a buffer the caller keeps.</summary>
    public void Save(string svgFile, float scale, int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (KeyOf(svgFile, scale) is not { } key)
            return;
        try
        {
            Directory.CreateDirectory(folder);
            var prefix = Prefix(svgFile, scale);
            foreach (var stale in Directory.EnumerateFiles(folder, prefix + "*" + Extension))
            {
                if (Path.GetFileName(stale) != key)
                    TryDelete(stale);
            }

            // Written aside and moved into place, so a reader never sees half a file under the key.
            var path = Path.Combine(folder, key);
            var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "." + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture) + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
                Write(stream, width, height, pixels);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only misses next time.
        }
    }

    /// <summary>Writes a raster as a kept file: a header (format, size, checksum of the pixels) and the pixels.</summary>
    public static void Write(Stream stream, int width, int height, ReadOnlySpan<byte> pixels)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException("the pixels are not width x height x 4 bytes", nameof(pixels));
        Span<byte> header = stackalloc byte[HeaderBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
        BinaryPrimitives.WriteUInt64LittleEndian(header[12..], Checksum(pixels));
        stream.Write(header);
        stream.Write(pixels);
    }

    /// <summary>The raster in a kept file, or null when it is not a whole, intact raster (the pixels are read once, into their own buffer, which the caller disposes).</summary>
    public static SvgRaster? Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic)
            return null;
        var w = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        var h = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (w <= 0 || h <= 0 || w > SpriteAtlas.MaxSide || h > SpriteAtlas.MaxSide || stream.Length - HeaderBytes != (long)w * h * 4)
            return null;
        PixelBuffer? pixels = new PixelBuffer(w * h * 4);
        try
        {
            if (stream.ReadAtLeast(pixels.Span, pixels.Length, throwOnEndOfStream: false) < pixels.Length
                || Checksum(pixels.Span) != BinaryPrimitives.ReadUInt64LittleEndian(header[12..]))
                return null;
            var raster = new SvgRaster(w, h, pixels);
            pixels = null;
            return raster;
        }
        finally
        {
            pixels?.Dispose();
        }
    }

    /// <summary>Forgets the content hashes worked out so far, so edited art is seen (they are kept per run).</summary>
    public void ForgetContent() => contentHashes.Clear();

    private string Prefix(string svgFile, float scale)
    {
        var full = Path.GetFullPath(svgFile);
        var relative = full.StartsWith(artRoot, StringComparison.Ordinal) ? Path.GetRelativePath(artRoot, full) : full;
        var name = new StringBuilder(relative.Length);
        foreach (var c in Path.ChangeExtension(relative, null))
            name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        // Scale steps are quarter octaves: their index names them exactly.
        var step = (int)MathF.Round(MathF.Log2(scale) * 4f);
        return string.Create(CultureInfo.InvariantCulture, $"{name}.s{step}.");
    }

    private string? ContentHash(string svgFile) => contentHashes.GetOrAdd(svgFile, static file =>
    {
        try
        {
            var digest = SHA256.HashData(File.ReadAllBytes(file));
            return Convert.ToHexStringLower(digest.AsSpan(0, 12));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    });

    /// <summary>A fast 64-bit checksum (FNV-1a over 8-byte words): it catches a torn or damaged file, not tampering.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong Prime = 1099511628211UL;
        var hash = 14695981039346656037UL;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words)
            hash = (hash ^ w) * Prime;
        for (var i = words.Length * 8; i < data.Length; i++)
            hash = (hash ^ data[i]) * Prime;
        return hash ^ (ulong)data.Length;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
