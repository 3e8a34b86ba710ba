using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// Puts the open window where <see cref="WindowGeometry"/> decided, toggles fullscreen, and tells
/// what to remember at quit. Fullscreen is a borderless window over the whole monitor, so the
/// windowed place is kept from before it was entered: that is what the next start opens at.
/// </summary>
public sealed class WindowPlacer
{
    private RememberedWindow windowed = new(null, null, null, null, false);

    /// <summary>The monitors there are now, the primary first.</summary>
    public static IReadOnlyList<ScreenRect> Monitors()
    {
        var list = new List<ScreenRect>();
        for (var i = 0; i < RL.GetMonitorCount(); i++)
        {
            var at = RL.GetMonitorPosition(i);
            list.Add(new ScreenRect((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i)));
        }

        return list;
    }

    public static bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Moves and sizes the window (still hidden, so it does not jump on screen), then shows it.</summary>
    public void Apply(WindowPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        RL.SetWindowSize(placement.Width, placement.Height);
        if (placement is { X: { } x, Y: { } y })
            RL.SetWindowPosition(x, y);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        windowed = new RememberedWindow(placement.X, placement.Y, placement.Width, placement.Height, false);
        if (placement.Fullscreen)
            ToggleFullscreen();
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
            windowed = Windowed();
        RL.ToggleBorderlessWindowed();
    }

    /// <summary>The window as the next start should open it.</summary>
    public RememberedWindow ToRemember() =>
        IsFullscreen ? windowed with { Fullscreen = true } : Windowed();

    private static RememberedWindow Windowed()
    {
        var at = RL.GetWindowPosition();
        return new RememberedWindow((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
    }
}
