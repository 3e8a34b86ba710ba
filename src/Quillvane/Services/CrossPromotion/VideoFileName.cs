namespace Vantrel.CrossPromotion;

/// <summary>
/// The cache file name of a downloaded video, from the last piece of its address. The query and
/// fragment are dropped and only letters, digits, ".", "_" and "-" are kept, so the name can never
/// leave the data folder; a plain name stays exactly as it was, so files cached earlier still match.
/// </summary>
public static class VideoFileName
{
    public const string Fallback = "promotion-video.mp4";

    public static string FromUrl(string? url)
    {
        var text = url ?? "";
        var cut = text.IndexOfAny(['?', '#']);
        if (cut >= 0)
            text = text[..cut];
        var last = text.Split('/')[^1];
        var kept = new string(last.Where(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-').ToArray());
        return kept.Length == 0 || kept.All(c => c == '.') ? Fallback : kept;
    }

    /// <summary>The file's full path inside <paramref name="dataDir"/>; null if it would fall outside.</summary>
    public static string? PathIn(string dataDir, string fileName)
    {
        var root = Path.GetFullPath(dataDir);
        var full = Path.GetFullPath(Path.Combine(root, fileName));
        return Path.GetDirectoryName(full) == root.TrimEnd(Path.DirectorySeparatorChar) ? full : null;
    }
}
