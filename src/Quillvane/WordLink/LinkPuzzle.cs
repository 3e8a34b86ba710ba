using Quillvane.Platform.Services;

/// <summary>
/// The word-link puzzle in play, without a scene: the circle's letters, the answer rows, the chain
/// being linked, what a release, a hint or a restore does, and the saved progress string (one entry
/// per row, the letters it shows, joined with ":"). Once every row is found the puzzle is done and
/// nothing more changes it.
/// </summary>
public sealed class LinkPuzzle
{
    /// <summary>The coins for a solved puzzle, each amount of <paramref name="coins"/> (both ends in) as likely as the others.</summary>
    public static int DrawReward(IRandom random, CoinRange coins)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(coins);
        return random.Range(coins.Min, coins.Max + 1);
    }

    /// <param name="hintPrice">Coins a hint's letter costs (the economy table's).</param>
    public LinkPuzzle(string letters, IEnumerable<string> answers, int hintPrice)
    {
        HintPrice = hintPrice;
        Letters = (letters ?? "").ToUpperInvariant();
        Rows = [.. (answers ?? []).Select(a => new AnswerRow(a))];
        Chain = new LetterChain(Letters);
        IsDone = CheckWin();
    }

    public string Letters { get; }

    public int HintPrice { get; }

    public IReadOnlyList<AnswerRow> Rows { get; }

    public LetterChain Chain { get; }

    /// <summary>Every row is found: the reward is pending or paid, and no input changes the puzzle.</summary>
    public bool IsDone { get; private set; }

    public bool CheckWin() => Rows.All(r => r.Found);

    /// <summary>The saved progress: each row's shown letters, joined with ":".</summary>
    public string SaveString() => string.Join(':', Rows.Select(r => r.Progress));

    /// <summary>
    /// Why a catalogue puzzle cannot be played on a board of <paramref name="buttons"/> letter
    /// buttons and <paramref name="rows"/> answer rows of <paramref name="slots"/> slots, or null
    /// when it can: the letters must fit the buttons and every answer must be spelled from them.
    /// </summary>
    public static string? Problem(PuzzleData puzzle, int buttons, int rows, int slots)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        var letters = puzzle.target.ToUpperInvariant();
        if (letters.Length < 2 || letters.Length > buttons || !letters.All(char.IsAsciiLetterUpper))
            return $"the letters \"{puzzle.target}\" must be 2 to {buttons} letters A-Z";
        if (puzzle.results.Length > rows)
            return $"{puzzle.results.Length} answers, the board has {rows} rows";
        foreach (var answer in puzzle.results)
        {
            if (answer.Length > slots || !Spelling.CanSpell(answer, letters))
                return $"the answer \"{answer}\" cannot be spelled from \"{puzzle.target}\"";
        }

        return null;
    }

    /// <summary>
    /// Restores saved progress. A string with another number of entries than rows, or with an
    /// entry that is not a prefix of its row's word, belongs to no state of this puzzle: it is
    /// refused whole and nothing changes. A string of whole words makes the puzzle done at once.
    /// </summary>
    public bool Restore(string saved)
    {
        var entries = (saved ?? "").Split(':');
        if (entries.Length != Rows.Count)
            return false;
        for (var i = 0; i < entries.Length; i++)
        {
            if (!Rows[i].Accepts(entries[i]))
                return false;
        }

        for (var i = 0; i < entries.Length; i++)
            Rows[i].Restore(entries[i]);
        IsDone = CheckWin();
        return true;
    }

    /// <summary>The finger entered a letter: see <see cref="LetterChain.Enter"/>. Nothing links once done.</summary>
    public bool Enter(int id) => !IsDone && Chain.Enter(id);

    /// <summary>
    /// Judges the chain and clears it. An answer fills the first equal row not found yet; a
    /// dictionary word that is no answer goes to <paramref name="addSecretWord"/>, which answers
    /// whether it was new. <paramref name="row"/> is the filled row, or -1.
    /// </summary>
    public SubmitOutcome Submit(Func<string, bool> isWord, Func<string, bool> addSecretWord, out int row)
    {
        ArgumentNullException.ThrowIfNull(isWord);
        ArgumentNullException.ThrowIfNull(addSecretWord);
        row = -1;
        if (IsDone)
        {
            Chain.Clear();
            return SubmitOutcome.Ignored;
        }

        var word = Chain.Text;
        Chain.Clear();
        if (word.Length < 2)
            return SubmitOutcome.TooShort;

        var equal = Enumerable.Range(0, Rows.Count).Where(i => Rows[i].Answer == word).ToList();
        if (equal.Count > 0)
        {
            var open = equal.FirstOrDefault(i => !Rows[i].Found, -1);
            if (open < 0)
                return SubmitOutcome.AlreadyFound;
            Rows[open].Reveal();
            row = open;
            IsDone = CheckWin();
            return IsDone ? SubmitOutcome.Completed : SubmitOutcome.Answer;
        }

        if (!isWord(word))
            return SubmitOutcome.Wrong;
        return addSecretWord(word) ? SubmitOutcome.SecretWord : SubmitOutcome.AlreadyFound;
    }

    /// <summary>
    /// A hint for <see cref="HintPrice"/> coins: one letter of an open row drawn uniformly. Answers
    /// the row that got a letter, or -1 when nothing was given (too few coins, no open row, or the
    /// puzzle is done); the caller charges only for a row.
    /// </summary>
    public int Hint(int coins, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (IsDone || coins < HintPrice)
            return -1;
        var open = Enumerable.Range(0, Rows.Count).Where(i => !Rows[i].Found).ToList();
        if (open.Count == 0)
            return -1;
        var row = open[random.Range(0, open.Count)];
        Rows[row].HintLetter();
        IsDone = CheckWin();
        return row;
    }
}
