/// <summary>
/// One answer row of the puzzle in play: its word and how many of its letters show from the left.
/// A row shows a prefix of its word at all times; it is found once the player spelled it or a hint
/// gave its last letter. A row without a word (a doubled "|" in the catalogue) counts as found.
/// </summary>
public sealed class AnswerRow
{
    public AnswerRow(string answer)
    {
        Answer = (answer ?? "").ToUpperInvariant();
        Found = Answer.Length == 0;
    }

    /// <summary>The row's word, upper case.</summary>
    public string Answer { get; }

    /// <summary>How many letters show from the left (all of them once found).</summary>
    public int Shown => Found ? Answer.Length : shown;

    public bool Found { get; private set; }

    /// <summary>The letters the row shows: what the saved progress keeps for it.</summary>
    public string Progress => Answer[..Shown];

    private int shown;

    public void Reveal() => Found = true;

    /// <summary>Shows the next hidden letter; the last one finds the row. False when nothing was hidden.</summary>
    public bool HintLetter()
    {
        if (Found)
            return false;
        shown++;
        if (shown >= Answer.Length)
            Found = true;
        return true;
    }

    /// <summary>Whether <paramref name="entry"/> can be this row's saved progress: a prefix of its word.</summary>
    public bool Accepts(string entry) =>
        entry.Length <= Answer.Length && Answer.StartsWith(entry, StringComparison.OrdinalIgnoreCase);

    /// <summary>Restores an accepted entry: the whole word finds the row, a shorter one shows as hinted letters.</summary>
    public void Restore(string entry)
    {
        shown = entry.Length;
        if (shown >= Answer.Length)
            Found = true;
    }
}
