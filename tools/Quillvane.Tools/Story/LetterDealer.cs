namespace Quillvane.Tools.Story;

/// <summary>
/// The rules that turn a level's word into what the player is offered: the target's letters in a
/// fixed shuffled order, decoys from level <see cref="FirstDecoyLevel"/> on (one more every
/// <see cref="LevelsPerDecoy"/> levels, never past the twelve buttons), and faint hint letters on
/// the early levels only. Every draw comes from the level's own number, so a rebuild repeats it.
/// </summary>
internal static class LetterDealer
{
    public const int FirstDecoyLevel = 30;

    public const int LevelsPerDecoy = 120;

    public const int Buttons = 12;

    /// <summary>Every level up to this one starts with its first letter shown.</summary>
    public const int LastHintedLevel = 15;

    /// <summary>Up to this level, words of <see cref="LongHintedWord"/> letters or more keep a first letter.</summary>
    public const int LastLongHintedLevel = 45;

    public const int LongHintedWord = 6;

    // Decoys are drawn from the letters words use most, so they read as plausible; never one of the target's.
    private const string DecoyPool = "EEAAIIOOTTNNRRSSLLDDUCMPHGBYWFK";

    public static int Decoys(int level, int targetLength) =>
        level < FirstDecoyLevel ? 0 : Math.Clamp(1 + ((level - FirstDecoyLevel) / LevelsPerDecoy), 0, Math.Max(0, Buttons - targetLength));

    public static int HintLetters(int level, int targetLength)
    {
        if (targetLength <= 1)
            return 0;
        if (level <= LastHintedLevel)
            return 1;
        return level <= LastLongHintedLevel && targetLength >= LongHintedWord ? 1 : 0;
    }

    /// <summary>The offered letters in button order: the target's letters and the decoys, shuffled, never the target spelled in order.</summary>
    public static string Offer(int level, string target)
    {
        var random = new DealRandom((ulong)level);
        var letters = new List<char>(target);
        var pool = DecoyPool.Where(c => !target.Contains(c, StringComparison.Ordinal)).ToList();
        for (var d = Decoys(level, target.Length); d > 0 && pool.Count > 0; d--)
        {
            var pick = pool[random.Next(pool.Count)];
            letters.Add(pick);
            pool.RemoveAll(c => c == pick);
        }

        for (var attempt = 0; ; attempt++)
        {
            for (var i = letters.Count - 1; i > 0; i--)
            {
                var j = random.Next(i + 1);
                (letters[i], letters[j]) = (letters[j], letters[i]);
            }

            var offer = new string([.. letters]);
            if (!offer.StartsWith(target, StringComparison.Ordinal) || attempt >= 8 || letters.Distinct().Count() == 1)
                return offer;
        }
    }

    /// <summary>SplitMix64: small, fixed forever, so the shipped order never depends on the runtime's generator.</summary>
    private sealed class DealRandom(ulong seed)
    {
        private ulong state = seed * 0x9E3779B97F4A7C15UL;

        public int Next(int bound)
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z % (ulong)bound);
        }
    }
}
