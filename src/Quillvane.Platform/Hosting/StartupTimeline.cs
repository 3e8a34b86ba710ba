using System.Globalization;
using System.Text;

namespace Quillvane.Platform.Hosting;

/// <summary>
/// Milliseconds from the start of Main to each step of a start (window open, services, scene,
/// first frame), written to the log once the first frame is on screen, so a slow start names its
/// slow step. Real time for diagnostics only: game code never reads it.
/// </summary>
public static class StartupTimeline
{
    private static readonly List<(string Step, double Ms)> Steps = [];
    private static long origin;

    /// <summary>Starts the timeline; called first thing in Main.</summary>
    public static void Begin()
    {
#pragma warning disable RS0030 // Start-up diagnostics measure real time; it never reaches the game.
        origin = System.Diagnostics.Stopwatch.GetTimestamp();
#pragma warning restore RS0030
        lock (Steps)
            Steps.Clear();
    }

    /// <summary>Notes that a step of the start is done.</summary>
    public static void Mark(string step)
    {
        if (origin == 0)
            return;
#pragma warning disable RS0030 // As above.
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(origin).TotalMilliseconds;
#pragma warning restore RS0030
        lock (Steps)
            Steps.Add((step, ms));
    }

    /// <summary>"Start-up from Main: window 180 ms, services 230 ms, ..." or null when the timeline was not begun.</summary>
    public static string? Describe()
    {
        lock (Steps)
        {
            if (origin == 0 || Steps.Count == 0)
                return null;
            var s = new StringBuilder("Start-up from Main:");
            for (var i = 0; i < Steps.Count; i++)
                s.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? " " : ", ")}{Steps[i].Step} {Steps[i].Ms:F0} ms");
            return s.ToString();
        }
    }
}
