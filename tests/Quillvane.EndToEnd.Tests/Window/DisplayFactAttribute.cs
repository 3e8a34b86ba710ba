namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>A test that opens a real window: skipped where there is no X display (CI always runs it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X display: run the tests under xvfb-run";
    }
}
