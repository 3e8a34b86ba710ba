using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Text;

/// <summary>
/// Which glyph atlases exist and which one a text draws from. A size step seen for the first time
/// is served by the nearest atlas of its weight (the GPU scales it) until text has asked for it
/// for a few frames running: letters popping in pass through a step a frame and would otherwise
/// leave an atlas behind for each. Atlases nothing has drawn from for a while go once the atlases
/// together pass a budget; a size asked again after that is stood in for in the same way.
/// No textures here: <see cref="FontLibrary"/> makes and drops them as told.
/// </summary>
public sealed class GlyphAtlasKeeper
{
    /// <summary>Frames (loop turns) a step must be asked for before it gets its own atlas.</summary>
    public const int HoldFrames = 4;

    /// <summary>Seconds an atlas must go undrawn before it may be let go.</summary>
    public const double IdleSeconds = 5.0;

    private readonly Dictionary<(FontWeight, int), Kept> kept = [];
    private readonly Dictionary<(FontWeight, int), Asked> asked = [];
    private long frame;
    private long lastAskedFrame = -1;
    private long askedFrameBefore = -1;
    private double now;

    /// <summary>Whether a step may be stood in for; until then each is made when first asked (a first frame is drawn sharp).</summary>
    public bool StandIns { get; set; }

    /// <summary>Texture memory the atlases may take together before idle ones are let go.</summary>
    public long BudgetBytes { get; set; } = long.MaxValue;

    public long Bytes => kept.Values.Sum(k => k.Bytes);

    public bool Has((FontWeight Weight, int Step) key) => kept.ContainsKey(key);

    /// <summary>A new loop turn at this time (seconds); comes before the frame's text is asked for.</summary>
    public void NextFrame(double seconds)
    {
        frame++;
        now = seconds;
    }

    /// <summary>
    /// The atlas text wanting <paramref name="key"/> draws from now: its own, else the nearest of its
    /// weight (the next larger if any: scaled down it stays crisp), else null (nothing to stand in:
    /// the caller makes it at once).
    /// </summary>
    public (FontWeight Weight, int Step)? Serve((FontWeight Weight, int Step) key)
    {
        if (lastAskedFrame != frame)
        {
            askedFrameBefore = lastAskedFrame;
            lastAskedFrame = frame;
        }

        if (kept.TryGetValue(key, out var own))
        {
            own.LastDrawn = now;
            return key;
        }

        // A step asked in the last frame that asked anything (frames that drew nothing change nothing) keeps its run.
        if (!asked.TryGetValue(key, out var a) || (a.Last != frame && a.Last != askedFrameBefore))
            asked[key] = a = new Asked { Since = frame };
        a.Last = frame;

        (FontWeight, int)? best = null;
        if (!StandIns)
            return null;
        foreach (var k in kept.Keys)
        {
            if (k.Item1 != key.Weight)
                continue;
            if (best is not { } b || Better(k.Item2, b.Item2, key.Step))
                best = k;
        }

        if (best is { } chosen)
            kept[chosen].LastDrawn = now;
        return best;
    }

    /// <summary>Steps asked for in the frame that last asked anything, for <see cref="HoldFrames"/> turns or more: they get their own atlas.</summary>
    public IReadOnlyList<(FontWeight Weight, int Step)> Due()
    {
        // A step the last asking frame did not ask for has lost its run.
        foreach (var key in asked.Where(p => p.Value.Last < lastAskedFrame).Select(p => p.Key).ToList())
            asked.Remove(key);
        return [.. asked.Where(p => p.Value.Last == lastAskedFrame && frame - p.Value.Since >= HoldFrames).Select(p => p.Key)];
    }

    /// <summary>Atlases to let go now: undrawn for <see cref="IdleSeconds"/>, the longest idle first, while over the budget.</summary>
    public IReadOnlyList<(FontWeight Weight, int Step)> Idle()
    {
        var over = Bytes - BudgetBytes;
        var drop = new List<(FontWeight, int)>();
        foreach (var (key, k) in kept.Where(p => now - p.Value.LastDrawn >= IdleSeconds).OrderBy(p => p.Value.LastDrawn))
        {
            if (over <= 0)
                break;
            drop.Add(key);
            over -= k.Bytes;
        }

        return drop;
    }

    public void Added((FontWeight Weight, int Step) key, long bytes)
    {
        kept[key] = new Kept { Bytes = bytes, LastDrawn = now };
        asked.Remove(key);
    }

    public void Removed((FontWeight Weight, int Step) key) => kept.Remove(key);

    /// <summary>Of two steps standing in for <paramref name="wanted"/>: a larger one over a smaller, the closer of two on the same side.</summary>
    private static bool Better(int candidate, int current, int wanted)
    {
        var candidateAbove = candidate >= wanted;
        var currentAbove = current >= wanted;
        if (candidateAbove != currentAbove)
            return candidateAbove;
        return Math.Abs(candidate - wanted) < Math.Abs(current - wanted);
    }

    private sealed class Kept
    {
        public long Bytes;
        public double LastDrawn;
    }

    private sealed class Asked
    {
        public long Since;
        public long Last;
    }
}
