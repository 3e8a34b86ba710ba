namespace Quillvane.Platform.Services;

/// <summary>The capture of a host without a window: there are no pixels to read.</summary>
public sealed class NoScreenCapture : IScreenCapture
{
    public byte[]? CapturePng() => null;
}
