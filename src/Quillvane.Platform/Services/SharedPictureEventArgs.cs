namespace Quillvane.Platform.Services;

/// <summary>A picture the share sheet saved, and where.</summary>
public sealed class SharedPictureEventArgs(string filePath) : EventArgs
{
    public string FilePath { get; } = filePath ?? "";
}
