using Quillvane.Platform.Core;

namespace Quillvane.Platform.Hosting;

/// <summary>What a driver (the automation interface) can ask of the host running the game.</summary>
public interface IGameHost
{
    World World { get; }

    /// <summary>How the canvas currently sits in the window (window pixels, top-left origin).</summary>
    Letterbox Letterbox { get; }

    /// <summary>Every frame advances game time by exactly 1/60 s.</summary>
    bool FixedStep { get; }

    bool IsHeadless { get; }

    FrameStats Stats { get; }

    /// <summary>Bytes of texture memory the game's art and text hold now (0 without a window).</summary>
    long TextureBytes { get; }

    /// <summary>Writes a PNG of the window as shown. Throws <see cref="InvalidOperationException"/> when the host has no window.</summary>
    void SaveScreenshot(string path);
}
