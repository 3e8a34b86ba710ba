namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>A rectangle of the desktop in pixels: a monitor, or a window's client area.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>Pixels this rectangle shares with another.</summary>
    public long OverlapArea(ScreenRect other)
    {
        var w = (long)Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        var h = (long)Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>Where and how the window opens: a position (null lets the window system choose), a size, fullscreen or not.</summary>
public sealed record WindowPlacement(int? X, int? Y, int Width, int Height, bool Fullscreen);

/// <summary>
/// Decides where the window opens from the command line's size, the remembered window and the
/// monitors there are now: a monitor may have been unplugged or a resolution lowered since the
/// window was remembered, so what comes back always lies on a monitor that exists.
/// </summary>
public static class WindowGeometry
{
    /// <summary>Smallest window the game allows (portrait 9:16).</summary>
    public const int MinWidth = 90;

    public const int MinHeight = 160;

    /// <param name="commandLineSize">--window's size: it wins over the remembered size, and opens windowed.</param>
    /// <param name="remembered">The window as it was at the last quit, or null.</param>
    /// <param name="monitors">The monitors now, the primary first; empty when the system reports none.</param>
    public static WindowPlacement Place((int W, int H)? commandLineSize, RememberedWindow? remembered, IReadOnlyList<ScreenRect> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        var position = remembered is { X: { } x, Y: { } y } ? (x, y) : ((int, int)?)null;
        if (commandLineSize is { } asked)
            return Clamp(position, asked.W, asked.H, fullscreen: false, monitors, keepUnplaced: true);
        if (remembered is { Width: { } w, Height: { } h })
            return Clamp(position, w, h, remembered.Fullscreen, monitors, keepUnplaced: false);
        var primary = monitors.Count > 0 ? monitors[0] : (ScreenRect?)null;
        var (fw, fh) = primary is { } p ? FitPortrait(p) : (540, 960);
        return Clamp(position, fw, fh, remembered?.Fullscreen ?? false, monitors, keepUnplaced: false);
    }

    /// <summary>
    /// Puts a window of this size wholly on the monitor it overlaps most, shrunk (keeping its
    /// shape) when it is larger than that monitor. A window on no monitor, or with no position,
    /// is centred on the primary one, unless <paramref name="keepUnplaced"/> leaves an unplaced
    /// window to the window system.
    /// </summary>
    public static WindowPlacement Clamp((int X, int Y)? position, int width, int height, bool fullscreen, IReadOnlyList<ScreenRect> monitors, bool keepUnplaced = false)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        width = Math.Max(MinWidth, width);
        height = Math.Max(MinHeight, height);
        var usable = monitors.Where(m => m.Width > 0 && m.Height > 0).ToList();
        if (usable.Count == 0)
            return new WindowPlacement(position?.X, position?.Y, width, height, fullscreen);

        ScreenRect? home = null;
        if (position is { } at)
        {
            var rect = new ScreenRect(at.X, at.Y, width, height);
            var best = usable.MaxBy(m => m.OverlapArea(rect));
            if (best.OverlapArea(rect) > 0)
                home = best;
        }

        var monitor = home ?? usable[0];
        var scale = Math.Min(1.0, Math.Min(monitor.Width / (double)width, monitor.Height / (double)height));
        if (scale < 1.0)
        {
            width = Math.Max(1, (int)Math.Floor(width * scale));
            height = Math.Max(1, (int)Math.Floor(height * scale));
        }

        if (home is null)
        {
            if (position is null && keepUnplaced)
                return new WindowPlacement(null, null, width, height, fullscreen);
            return new WindowPlacement(monitor.X + ((monitor.Width - width) / 2), monitor.Y + ((monitor.Height - height) / 2), width, height, fullscreen);
        }

        var x = Math.Clamp(position!.Value.X, monitor.X, monitor.X + monitor.Width - width);
        var y = Math.Clamp(position.Value.Y, monitor.Y, monitor.Y + monitor.Height - height);
        return new WindowPlacement(x, y, width, height, fullscreen);
    }

    /// <summary>Portrait 9:16 at most nine tenths of the monitor's height and nineteen twentieths of its width.</summary>
    public static (int W, int H) FitPortrait(ScreenRect monitor)
    {
        var h = (int)(monitor.Height * 0.9f);
        var w = (int)MathF.Round(h * 9f / 16f);
        if (w > monitor.Width * 0.95f)
        {
            w = (int)(monitor.Width * 0.95f);
            h = (int)MathF.Round(w * 16f / 9f);
        }

        return (w, h);
    }
}
