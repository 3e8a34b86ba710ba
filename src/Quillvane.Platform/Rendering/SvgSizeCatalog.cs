using System.Globalization;
using System.Numerics;
using System.Xml;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Rendering;

/// <summary>
/// The art catalogue from the SVG files themselves: a drawing's natural size is its width and height
/// attributes (in canvas units), or its viewBox when those are missing or relative. Reads only the
/// root element, so the headless host knows art sizes without rasterising anything. A name with no
/// file logs one line, once.
/// </summary>
public sealed class SvgSizeCatalog : ISpriteCatalog
{
    private readonly ILog log;
    private readonly Dictionary<string, Vector2?> sizes = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public SvgSizeCatalog(string artRoot, ILog log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        Index = new ArtIndex(artRoot);
    }

    public ArtIndex Index { get; }

    public Vector2? SizeOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sizes.TryGetValue(name, out var known))
            return known;
        var file = Resolve(name);
        Vector2? size = null;
        if (file is not null)
        {
            size = ReadSize(file);
            if (size is null)
                log.Warn($"Art has no usable size: {name}");
        }

        sizes[name] = size;
        return size;
    }

    /// <summary>The file for a name; an unknown name logs "Art not found: name" the first time.</summary>
    public string? Resolve(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var file = Index.PathOf(name);
        if (file is null && reported.Add(name))
            log.Warn($"Art not found: {name}");
        return file;
    }

    /// <summary>The natural size of an SVG file, or null when its root has neither a size nor a viewBox.</summary>
    public static Vector2? ReadSize(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return ReadSize(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or XmlException)
        {
            return null;
        }
    }

    public static Vector2? ReadSize(Stream svg)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        using var reader = XmlReader.Create(svg, settings);
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element)
                continue;
            if (reader.LocalName != "svg")
                return null;
            var viewBox = ParseViewBox(reader.GetAttribute("viewBox"));
            var width = ParseLength(reader.GetAttribute("width"));
            var height = ParseLength(reader.GetAttribute("height"));
            if (width is { } w && height is { } h)
                return new Vector2(w, h);
            if (viewBox is { } vb)
            {
                // One given side keeps the viewBox's aspect.
                if (width is { } ow)
                    return new Vector2(ow, ow * vb.Y / vb.X);
                if (height is { } oh)
                    return new Vector2(oh * vb.X / vb.Y, oh);
                return vb;
            }

            return null;
        }

        return null;
    }

    private static Vector2? ParseViewBox(string? text)
    {
        if (text is null)
            return null;
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
            || !(w > 0) || !(h > 0))
            return null;
        return new Vector2(w, h);
    }

    private static float? ParseLength(string? text)
    {
        if (text is null)
            return null;
        var t = text.Trim();
        if (t.EndsWith("px", StringComparison.Ordinal))
            t = t[..^2];
        // Relative units ("100%", "em") say nothing about the drawing's own size.
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : null;
    }
}
