namespace Quillvane.Platform.Services.Desktop;

/// <summary>
/// The desktop has no share sheet: the picture stays where it was saved, and the game is told
/// where so it can show the player.
/// </summary>
public sealed class DesktopShareSheet(ILog log) : IShareSheet
{
    /// <summary>Raised with the saved file's path after each share.</summary>
    public event EventHandler<SharedPictureEventArgs>? Shared;

    public void Share(string filePath, string subject, string text)
    {
        log.Write("Shared picture saved to " + filePath);
        Shared?.Invoke(this, new SharedPictureEventArgs(filePath));
    }
}
