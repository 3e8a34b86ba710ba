using System.Numerics;

namespace Quillvane.Platform.Hosting;

/// <summary>
/// The window of the headless host: a fixed virtual size, quit and shake only recorded. Focus and
/// minimising are set by whoever drives it, as a window system would.
/// </summary>
public sealed class HeadlessWindow(Vector2? pixelSize = null) : IHostWindow
{
    public bool QuitRequested { get; private set; }

    public int Shakes { get; private set; }

    public Vector2 PixelSize { get; } = pixelSize ?? new Vector2(540, 960);

    public bool IsFocused { get; set; } = true;

    public bool IsMinimised { get; set; }

    public void RequestQuit() => QuitRequested = true;

    public void Shake(float seconds, float amplitude) => Shakes++;
}
