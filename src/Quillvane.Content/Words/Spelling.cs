namespace Quillvane.Content;

/// <summary>
/// "Can these letters spell this word": each character of the word, in any case, taken from the
/// letters at most as often as they hold it. The story levels, the word-link board and the content
/// checker all ask it, so a level the checker passes is one the game can play.
/// </summary>
public static class Spelling
{
    public static bool CanSpell(string word, string letters)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(letters);
        // The checker asks this of every answer of every puzzle: plain letters are counted without allocating.
        if (IsPlainLetters(word) && IsPlainLetters(letters))
        {
            Span<int> counts = stackalloc int[26];
            foreach (var c in letters)
                counts[(c | 0x20) - 'a']++;
            foreach (var c in word)
            {
                if (--counts[(c | 0x20) - 'a'] < 0)
                    return false;
            }

            return true;
        }

        var left = new Dictionary<char, int>();
        foreach (var c in letters.ToUpperInvariant())
            left[c] = left.GetValueOrDefault(c) + 1;
        foreach (var c in word.ToUpperInvariant())
        {
            if (left.GetValueOrDefault(c) == 0)
                return false;
            left[c]--;
        }

        return true;
    }

    private static bool IsPlainLetters(string s)
    {
        foreach (var c in s)
        {
            if (!char.IsAsciiLetter(c))
                return false;
        }

        return true;
    }
}
