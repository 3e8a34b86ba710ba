namespace Quillvane.Platform.Services;

/// <summary>The window's pixels as last drawn, encoded as PNG; null where there is no window.</summary>
public interface IScreenCapture
{
    byte[]? CapturePng();
}
