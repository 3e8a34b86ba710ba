namespace Quillvane.Platform.Raylib.Tests;

/// <summary>A test that opens a window: skipped when no X display is set (the suite's command runs under Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X display (DISPLAY is not set)";
    }
}
