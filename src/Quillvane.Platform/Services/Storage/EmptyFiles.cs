namespace Quillvane.Platform.Services.Storage;

/// <summary>
/// A file made by a write the disk then refused (full) is left empty; one this run made is taken
/// away again, so a start on a full disk leaves nothing behind that a later start would misread.
/// </summary>
public static class EmptyFiles
{
    /// <summary>Removes <paramref name="path"/> when it is an empty regular file; answers whether it did.</summary>
    public static bool RemoveIfEmpty(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            if (FileKinds.Of(path, followLinks: false) != FileKind.Regular || new FileInfo(path).Length != 0)
                return false;
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
