namespace Quillvane.Platform.Hosting;

/// <summary>What the game can ask of the window it runs in.</summary>
public interface IHostWindow
{
    /// <summary>Asks the host to close the game after this frame.</summary>
    void RequestQuit();

    bool QuitRequested { get; }

    /// <summary>Shakes the drawn canvas briefly (the desktop's vibration).</summary>
    void Shake(float seconds, float amplitude);

    /// <summary>Window size in pixels.</summary>
    System.Numerics.Vector2 PixelSize { get; }

    /// <summary>Whether the window has the keyboard focus (the player is at it).</summary>
    bool IsFocused { get; }

    /// <summary>Whether the window is minimised (iconified) to the taskbar.</summary>
    bool IsMinimised { get; }
}
