namespace Quillvane.EndToEnd.Tests;

/// <summary>A table of cases that needs an X display: skipped when none is set, as <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X display (DISPLAY is not set)";
    }
}
