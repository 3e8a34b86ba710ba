using System.Numerics;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// The order a first run rasters hidden screens' art into the disk cache: the biggest drawings
/// first. A backdrop not yet on disk when its screen opens is rastered aside with nothing drawn in
/// its place meanwhile, and takes a worker a good part of a second; a small drawing not on disk yet
/// is simply rastered in the frame that shows it.
/// </summary>
public static class HiddenArtOrder
{
    /// <summary>The jobs by the pixels they make, most first; a drawing whose size cannot be read counts as big.</summary>
    public static (string File, float Scale)[] BiggestFirst(IEnumerable<(string File, float Scale)> jobs, Func<string, Vector2?> naturalSize)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        ArgumentNullException.ThrowIfNull(naturalSize);
        return [.. jobs
            .Select(j => (Job: j, Pixels: naturalSize(j.File) is { } n ? (double)n.X * j.Scale * n.Y * j.Scale : double.MaxValue))
            .OrderByDescending(p => p.Pixels)
            .Select(p => p.Job)];
    }
}
