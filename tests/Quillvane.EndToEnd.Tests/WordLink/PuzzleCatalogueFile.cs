/*
 * Gives the tests the same puzzles and words the game ships with, so expected answers follow the
 * assets. Letters, answers and words are all put in upper case, which lets them be compared
 * directly.
 */
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests.WordLink;

/// <summary>The shipped word-link puzzles and dictionary, read from the assets beside the built game.</summary>
internal static class PuzzleCatalogueFile
{
    public sealed record Puzzle(string Letters, IReadOnlyList<string> Answers);

    private static string Assets => Path.Combine(Path.GetDirectoryName(GameProcess.ExePath)!, "assets");

    /// <summary>
    /// This order decides the order of Answers: six-letter groups first, two-letter groups last.
    /// </summary>
    private static readonly string[] Groups = ["word_6", "word_5", "word_4", "word_3", "word_2"];

    public static IReadOnlyList<Puzzle> All()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "PuzzleGame.json")));
        // A group the puzzle lacks is skipped; one that is present holds its words joined by "|".
        return [.. doc.RootElement.EnumerateArray().Select(e => new Puzzle(
            e.GetProperty("target").GetString()!.ToUpperInvariant(),
            [.. Groups.Where(g => e.TryGetProperty(g, out _)).SelectMany(g => e.GetProperty(g).GetString()!.Split('|')).Select(w => w.ToUpperInvariant())]))];
    }

    /// <summary>
    /// Reads and parses the file again on each call, so loops should keep the result of All.
    /// </summary>
    public static Puzzle At(int index) => All()[index];

    /// <summary>The first puzzle whose letters spell a dictionary word that is none of its answers, and that word.</summary>
    public static (int Index, Puzzle Puzzle, string Secret) FirstWithSecretWord()
    {
        var words = Directory.GetFiles(Path.Combine(Assets, "words"), "*.txt")
            .SelectMany(File.ReadAllLines).Select(w => w.Trim().ToUpperInvariant()).Where(w => w.Length >= 3).ToList();
        var all = All();
        for (var i = 0; i < all.Count; i++)
        {
            var p = all[i];
            var secret = words.FirstOrDefault(w => !p.Answers.Contains(w) && CanSpell(w, p.Letters));
            if (secret is not null)
                return (i, p, secret);
        }

        throw new InvalidOperationException("no puzzle leaves a secret word");
    }

    private static bool CanSpell(string word, string letters)
    {
        // Each letter can be used once: with letters DAB, the word ADD fails at its second D, as
        // Remove finds none left.
        var left = letters.ToList();
        return word.All(left.Remove);
    }
}
