using System.Numerics;
using Quillvane.Platform.Services;

namespace Quillvane.Tools.Puzzles;

/// <summary>
/// Makes word-link puzzles from the answer vocabulary. A puzzle's letters are those of one
/// vocabulary word; its answers are words the <see cref="AnswerRules"/> let a puzzle ask for,
/// spelled from them without reusing a letter (always one that uses every letter), the most
/// frequent first. The set's other dictionary words are left for the player to find as secret
/// words. The same seed gives the same catalogue.
/// </summary>
internal sealed class PuzzleGenerator
{
    public const int MaxAnswers = 8;

    private readonly Dictionary<string, List<string>> anagrams = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> dictionaryAnagrams = new(StringComparer.Ordinal);
    private readonly AnswerRules rules;

    /// <param name="vocabulary">Answer words, any case; words outside 3 to 7 letters a-z, or that the rules refuse, are ignored.</param>
    /// <param name="dictionary">Every accepted word, upper case.</param>
    public PuzzleGenerator(IEnumerable<string> vocabulary, IReadOnlySet<string> dictionary, AnswerRules rules)
    {
        this.rules = rules;
        Index(vocabulary.Where(rules.MayAsk), anagrams);
        Index(dictionary, dictionaryAnagrams);
    }

    private static void Index(IEnumerable<string> words, Dictionary<string, List<string>> index)
    {
        foreach (var raw in words.Select(w => w.Trim().ToUpperInvariant()).Distinct().Order(StringComparer.Ordinal))
        {
            if (raw.Length is < 3 or > 7 || !raw.All(char.IsAsciiLetterUpper))
                continue;
            var key = Key(raw);
            if (!index.TryGetValue(key, out var list))
                index[key] = list = [];
            list.Add(raw);
        }
    }

    /// <summary>The letters of a word in alphabetical order: words with the same key are anagrams.</summary>
    public static string Key(string word)
    {
        var chars = word.ToCharArray();
        Array.Sort(chars);
        return new string(chars);
    }

    /// <summary>Every word a puzzle may ask for spelled from the letters of <paramref name="key"/>, most frequent first.</summary>
    public List<string> AnswersOf(string key) =>
        [.. SpelledFrom(key, anagrams).OrderBy(rules.Rank).ThenBy(w => w, StringComparer.Ordinal)];

    /// <summary>
    /// The answers a puzzle of <paramref name="key"/> shows with room for <paramref name="rows"/>:
    /// the most frequent word using every letter, then one word of each shorter length in turn,
    /// next-longest first, the most frequent of its length each time, so a long puzzle asks for
    /// its common long words too rather than only its three-letter ones. A word that pairs with a
    /// chosen one as singular and plural fills a row only when nothing else can, and never makes a
    /// second pair. Fewer than asked when the set runs out.
    /// </summary>
    public List<string> ChooseAnswers(string key, int rows)
    {
        var available = AnswersOf(key);
        var chosen = new List<string> { available.First(w => w.Length == key.Length) };
        var lengths = Enumerable.Range(3, key.Length - 3).Reverse().Append(key.Length).ToList();
        var byLength = lengths.ToDictionary(l => l, l => new Queue<string>(available.Where(w => w.Length == l && !chosen.Contains(w))));
        // A word that pairs with a chosen one waits: it fills a row only when nothing else can.
        var waiting = new List<string>();
        while (chosen.Count < rows && byLength.Values.Any(q => q.Count > 0))
        {
            foreach (var length in lengths)
            {
                var queue = byLength[length];
                while (chosen.Count < rows && queue.TryDequeue(out var word))
                {
                    if (chosen.Any(c => AnswerRules.IsPluralPair(c, word)))
                    {
                        waiting.Add(word);
                        continue;
                    }

                    chosen.Add(word);
                    break;
                }
            }
        }

        foreach (var word in waiting.OrderBy(rules.Rank).ThenBy(w => w, StringComparer.Ordinal))
        {
            if (chosen.Count >= rows)
                break;
            if (AnswerRules.PluralPairs([.. chosen, word]) <= AnswerRules.MaxPluralPairs)
                chosen.Add(word);
        }

        return chosen;
    }

    /// <summary>Dictionary words spelled from the letters that are not among the answers.</summary>
    public int CountSecretWords(string key, IReadOnlyCollection<string> answers) =>
        SpelledFrom(key, dictionaryAnagrams).Count(w => !answers.Contains(w));

    /// <summary>Words of 3 or more letters whose letters are a sub-multiset of the sorted <paramref name="key"/>.</summary>
    private static List<string> SpelledFrom(string key, Dictionary<string, List<string>> index)
    {
        var found = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var n = key.Length;
        Span<char> buffer = stackalloc char[n];
        for (var mask = (1 << n) - 1; mask > 0; mask--)
        {
            if (BitOperations.PopCount((uint)mask) < 3)
                continue;
            var length = 0;
            for (var i = 0; i < n; i++)
            {
                if ((mask & (1 << i)) != 0)
                    buffer[length++] = key[i];
            }

            var sub = new string(buffer[..length]);
            if (seen.Add(sub) && index.TryGetValue(sub, out var words))
                found.AddRange(words);
        }

        return found;
    }

    /// <param name="excluded">Letter sets (see <see cref="Key"/>) another catalogue uses; none of them is taken.</param>
    /// <param name="friendlyOpening">How many opening puzzles ask only for friendly words (a pool in no order has no opening).</param>
    public List<GeneratedPuzzle> Generate(int count, ulong seed, IReadOnlyList<PuzzleBand>? bands = null, IReadOnlySet<string>? excluded = null, int friendlyOpening = AnswerRules.FriendlyPuzzles)
    {
        bands ??= PuzzleBand.Default;
        var random = new SeededRandom(seed);
        var byLength = anagrams.Keys
            .Where(k => excluded is null || !excluded.Contains(k))
            .GroupBy(k => k.Length)
            .ToDictionary(g => g.Key, g => Shuffled(g.Order(StringComparer.Ordinal).ToList(), random));

        var plan = Plan(count, bands);
        var puzzles = new List<GeneratedPuzzle>(count);
        var carried = 0;
        for (var b = 0; b < bands.Count; b++)
        {
            var band = bands[b];
            var wanted = plan[b] + carried;
            var pool = Pool(byLength.GetValueOrDefault(band.Letters) ?? [], band.MinAnswers);
            var made = 0;
            for (var i = 0; i < wanted; i++)
            {
                var k = wanted == 1 ? band.MinAnswers : band.MinAnswers + (int)Math.Round((band.MaxAnswers - band.MinAnswers) * (i / (double)(wanted - 1)));
                var friendly = puzzles.Count < friendlyOpening;
                // An opening band out of friendly sets hands its puzzles on rather than open on a rare word.
                var picked = Take(pool, k, friendly ? answers => answers.Take(k).All(rules.IsFriendly) : null);
                if (picked is null)
                    break;
                puzzles.Add(Build(picked.Value.Key, picked.Value.Answers.Take(k).ToList(), random));
                made++;
            }

            // A band short of letter sets hands its remaining puzzles to the next, larger band.
            carried = wanted - made;
        }

        if (carried > 0)
            throw new InvalidOperationException($"the vocabulary has letter sets for only {puzzles.Count} of {count} puzzles");
        return puzzles;
    }

    private static int[] Plan(int count, IReadOnlyList<PuzzleBand> bands)
    {
        var total = bands.Sum(b => b.Share);
        var plan = bands.Select(b => (int)Math.Floor(count * b.Share / total)).ToArray();
        plan[^1] += count - plan.Sum();
        return plan;
    }

    /// <summary>Letter sets by how many answers they can show (capped at the most a puzzle shows), each with its answers in the order they are shown.</summary>
    private SortedDictionary<int, List<(string Key, List<string> Answers)>> Pool(List<string> keys, int minAnswers)
    {
        var pool = new SortedDictionary<int, List<(string, List<string>)>>();
        foreach (var key in keys)
        {
            var answers = ChooseAnswers(key, MaxAnswers);
            if (answers.Count < minAnswers)
                continue;
            if (!pool.TryGetValue(answers.Count, out var list))
                pool[answers.Count] = list = [];
            list.Add((key, answers));
        }

        return pool;
    }

    /// <summary>
    /// The next unused letter set offering at least <paramref name="k"/> answers, tightest first, so
    /// a set's common words are its rows rather than left over; <paramref name="fits"/> narrows the
    /// choice (null takes any).
    /// </summary>
    private static (string Key, List<string> Answers)? Take(SortedDictionary<int, List<(string Key, List<string> Answers)>> pool, int k, Func<List<string>, bool>? fits)
    {
        foreach (var (size, list) in pool)
        {
            if (size < k)
                continue;
            var at = list.FindIndex(e => fits is null || fits(e.Answers));
            if (at < 0)
                continue;
            var found = list[at];
            list.RemoveAt(at);
            return found;
        }

        return null;
    }

    private GeneratedPuzzle Build(string key, List<string> chosen, SeededRandom random)
    {
        var letters = key;
        for (var attempt = 0; attempt < 10 && (letters == key || chosen.Contains(letters)); attempt++)
            letters = new string(Shuffled(key.ToList(), random).ToArray());

        var answers = chosen.OrderByDescending(w => w.Length).ThenBy(w => w, StringComparer.Ordinal).ToList();
        return new GeneratedPuzzle(letters, answers, CountSecretWords(key, answers));
    }

    /// <summary>The puzzles in an order drawn from <paramref name="seed"/>.</summary>
    public static List<GeneratedPuzzle> Shuffle(List<GeneratedPuzzle> puzzles, ulong seed) =>
        Shuffled([.. puzzles], new SeededRandom(seed ^ 0x9E3779B97F4A7C15UL));

    private static List<T> Shuffled<T>(List<T> items, SeededRandom random)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }

        return items;
    }
}
