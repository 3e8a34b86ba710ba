using System.Globalization;
using Quillvane.Platform.Raylib.Drawing;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>How the window's frames were drawn over a run: whole, in part (and how much of the window), shown again, or not at all.</summary>
public sealed class RedrawCounts
{
    private long whole;
    private long inPart;
    private long shownAgain;
    private long skipped;
    private double partShare;

    /// <summary>Counts a frame: what it drew (null when it was not shown at all) and the drawn box's area against the window's.</summary>
    public void Count(RedrawKind? drawn, long area, long windowArea)
    {
        switch (drawn)
        {
            case null:
                skipped++;
                break;
            case RedrawKind.Whole:
                whole++;
                break;
            case RedrawKind.Region:
                inPart++;
                partShare += windowArea > 0 ? (double)area / windowArea : 0.0;
                break;
            default:
                shownAgain++;
                break;
        }
    }

    /// <summary>A line for the log, or null before any frame.</summary>
    public string? Describe()
    {
        if (whole + inPart + shownAgain + skipped == 0)
            return null;
        var share = inPart > 0 ? partShare / inPart * 100.0 : 0.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"Frames: {whole} drawn whole, {inPart} drawn in part (on average {share:F0} % of the window), {shownAgain} shown again unchanged, {skipped} not shown (unchanged)");
    }
}
