namespace Quillvane.EndToEnd.Tests;

/// <summary>A test that needs an X display: skipped when none is set (CI runs these under Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X display (DISPLAY is not set)";
    }
}
