namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>
/// Which pixels two frames' draw calls can disagree on. Calls equal in both lists and in the same
/// order draw the same pixels; every other call, old or new, may have changed the pixels of its
/// box. A pixel outside all of those boxes is touched only by equal calls in the same order, so it
/// is the same in both frames.
/// </summary>
public static class FrameDamage
{
    /// <summary>The box holding every pixel that may differ between the frames (empty when none can).</summary>
    public static PixelBox Between(IReadOnlyList<DrawRecord> before, IReadOnlyList<DrawRecord> after)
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

        var damage = PixelBox.Empty;
        if (endBefore - start == endAfter - start)
        {
            // The same number of calls between: those equal at the same place keep their order
            // against every other equal call, so only the ones that differ count (an animation
            // at the back and another at the front leave what is between them alone).
            for (var i = start; i < endBefore; i++)
            {
                if (before[i] != after[i])
                    damage = damage.Union(before[i].Box).Union(after[i].Box);
            }

            return damage;
        }

        for (var i = start; i < endBefore; i++)
            damage = damage.Union(before[i].Box);
        for (var i = start; i < endAfter; i++)
            damage = damage.Union(after[i].Box);
        return damage;
    }
}
