using Quillvane.Platform.Services;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>The window's pixels for the game; the host is known only once the window runs the world.</summary>
public sealed class WindowScreenCapture : IScreenCapture
{
    public WindowHost? Host { get; set; }

    public byte[]? CapturePng() => Host?.CapturePng();
}
