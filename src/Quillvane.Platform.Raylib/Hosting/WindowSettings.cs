using System.Numerics;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// How the window opens: its size in pixels (null = fit the screen at 9:16), whether to open the
/// sound device, the folder where rastered art is kept between runs (null keeps none), and the
/// window as it was at the last quit (its size gives way to <paramref name="Size"/>).
/// </summary>
public sealed record WindowSettings(Vector2? Size = null, bool Mute = false, string Title = "Quillvane", string? CacheDir = null, RememberedWindow? Remembered = null);
