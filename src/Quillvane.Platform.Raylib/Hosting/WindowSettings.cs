using System.Numerics;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>How the window opens: its size in pixels (null = fit the screen at 9:16), and whether to open the sound device.</summary>
public sealed record WindowSettings(Vector2? Size = null, bool Mute = false, string Title = "Quillvane");
