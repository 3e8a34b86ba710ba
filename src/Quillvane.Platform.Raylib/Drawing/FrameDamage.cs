namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>
/// Which pixels two frames' draw calls can disagree on. Calls equal in both lists and in the same
/// order draw the same pixels; every other call, old or new, may have changed the pixels of its
/// box. A pixel outside all of those boxes is touched only by equal calls in the same order, so it
/// is the same in both frames.
/// </summary>
public static class FrameDamage
{
    /// <summary>More separate boxes than this are drawn as the one box round them all.</summary>
    public const int ScatteredBoxes = 24;

    /// <summary>The box holding every pixel that may differ between the frames (empty when none can).</summary>
    public static PixelBox Between(IReadOnlyList<DrawRecord> before, IReadOnlyList<DrawRecord> after)
    {
        var union = PixelBox.Empty;
        Changed(before, after, box => union = union.Union(box));
        return union;
    }

    /// <summary>
    /// At most <paramref name="most"/> boxes that together hold every pixel that may differ: the
    /// changed calls' boxes, those that overlap joined, and then the pairs whose join adds the least
    /// area joined until few enough are left (two small changes far apart stay two small boxes).
    /// </summary>
    public static IReadOnlyList<PixelBox> Regions(IReadOnlyList<DrawRecord> before, IReadOnlyList<DrawRecord> after, int most)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(most, 1);
        var boxes = new List<PixelBox>();
        Changed(before, after, box => Add(boxes, box));
        // Many scattered changes (a burst of particles): choosing their joins would cost more than
        // drawing the one box round them all.
        if (boxes.Count > ScatteredBoxes)
            return [boxes.Aggregate(PixelBox.Empty, (all, b) => all.Union(b))];
        while (boxes.Count > most)
        {
            var (bi, bj, cost) = (0, 1, long.MaxValue);
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    var added = boxes[i].Union(boxes[j]).Area - boxes[i].Area - boxes[j].Area;
                    if (added < cost)
                        (bi, bj, cost) = (i, j, added);
                }
            }

            var joined = boxes[bi].Union(boxes[bj]);
            boxes.RemoveAt(bj);
            boxes.RemoveAt(bi);
            Add(boxes, joined);
        }

        return boxes;
    }

    /// <summary>Adds a box, joining it with every box it overlaps (and what the join then overlaps).</summary>
    private static void Add(List<PixelBox> boxes, PixelBox box)
    {
        if (box.IsEmpty)
            return;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (!boxes[i].Intersect(box).IsEmpty)
            {
                box = box.Union(boxes[i]);
                boxes.RemoveAt(i);
                i = -1;
            }
        }

        boxes.Add(box);
    }

    /// <summary>Hands over the box of every call that may have changed pixels, old and new.</summary>
    private static void Changed(IReadOnlyList<DrawRecord> before, IReadOnlyList<DrawRecord> after, Action<PixelBox> damaged)
    {
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(after);
        var start = 0;
        var shorter = Math.Min(before.Count, after.Count);
        while (start < shorter && before[start] == after[start])
            start++;
        var endBefore = before.Count;
        var endAfter = after.Count;
        while (endBefore > start && endAfter > start && before[endBefore - 1] == after[endAfter - 1])
        {
            endBefore--;
            endAfter--;
        }

        if (endBefore - start == endAfter - start)
        {
            // The same number of calls between: those equal at the same place keep their order
            // against every other equal call, so only the ones that differ count (an animation
            // at the back and another at the front leave what is between them alone).
            for (var i = start; i < endBefore; i++)
            {
                if (before[i] != after[i])
                {
                    damaged(before[i].Box);
                    damaged(after[i].Box);
                }
            }

            return;
        }

        // Calls came or went: the calls both middles share in the same order draw the same pixels
        // in the same order wherever no other call touches, so only the rest count (a row scrolled
        // into a list leaves the panel under it alone while the backdrop behind breathes).
        if (CallsInCommon.Align(before, start, endBefore - start, after, start, endAfter - start) is { } common)
        {
            for (var i = 0; i < common.BeforeShared.Length; i++)
            {
                if (!common.BeforeShared[i])
                    damaged(before[start + i].Box);
            }

            for (var i = 0; i < common.AfterShared.Length; i++)
            {
                if (!common.AfterShared[i])
                    damaged(after[start + i].Box);
            }

            return;
        }

        for (var i = start; i < endBefore; i++)
            damaged(before[i].Box);
        for (var i = start; i < endAfter; i++)
            damaged(after[i].Box);
    }
}
