using System.Numerics;
using Quillvane.Platform.Animation;
using SkiaSharp;

namespace Quillvane.Tools.Commands.Story;

/// <summary>Draws a posed skeleton's attachments, back to front.</summary>
internal static class SkeletonPainter
{
    /// <param name="skeletonToPixels">Skeleton space (art units, y up) to the picture's pixels.</param>
    public static void Paint(SKCanvas canvas, ArtLibrary art, Skeleton skeleton, Matrix3x2 skeletonToPixels)
    {
        foreach (var d in skeleton.DrawList())
            art.Draw(canvas, d.Art, d.Transform * skeletonToPixels, d.Size);
    }
}
