using System.Globalization;
using Quillvane.Platform.Services;

namespace WordGame;

/// <summary>
/// The rules of one story level: the target, the shuffled letters, the answer being built, the
/// letters taken away, judging a full answer and the letter-removing bomb. It draws nothing; the
/// story level screen redraws from its events.
/// </summary>
public sealed class Core
{
    private readonly IRandom random;
    private readonly IResources resources;
    private readonly Func<string, bool>? isDictionaryWord;

    /// <param name="random">Every shuffle and bomb draw.</param>
    /// <param name="resources">Word lists for <see cref="GetWordStartWith"/>.</param>
    /// <param name="isDictionaryWord">The dictionary check; <see cref="GameData.CheckSecretWord"/> when absent.</param>
    public Core(IRandom random, IResources resources, Func<string, bool>? isDictionaryWord = null)
    {
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        this.resources = resources ?? throw new ArgumentNullException(nameof(resources));
        this.isDictionaryWord = isDictionaryWord;
    }

    /// <summary>Target length, offered letters, number of free hint letters.</summary>
    public event Action<int, string, int>? OnNewWordCreated;

    /// <summary>The live answer positions and removed positions, after either changed.</summary>
    public event Action<List<int>, List<int>>? OnPlayerGuessChanged;

    /// <summary>Raised when the answer is full: whether it spells the target.</summary>
    public event Action<bool>? OnResultCalculated;

    /// <summary>The word to find, in upper case.</summary>
    public string target { get; private set; } = "";

    /// <summary>The offered letters in button order, in upper case.</summary>
    public string suggest { get; private set; } = "";

    /// <summary>Positions in <see cref="suggest"/> in the order they fill the answer slots.</summary>
    public List<int> playerGuess { get; private set; } = [];

    /// <summary>Positions in <see cref="suggest"/> taken away in this level.</summary>
    public List<int> playerRemove { get; private set; } = [];

    private bool IsFull => playerGuess.Count >= target.Length;

    /// <summary>
    /// Sets up a level. The letter order saved for the same level is reused when it is a
    /// rearrangement of <paramref name="preparedcharacters"/>; otherwise (first start, another level,
    /// or a saved order that no longer fits the letters) the letters are shuffled and saved.
    /// </summary>
    public void CreateNewWord(int level, string lvTarget, string preparedcharacters, int numWordCanShow, int numFreeWord)
    {
        _ = numWordCanShow;
        target = (lvTarget ?? "").ToUpperInvariant();
        playerGuess = [];
        playerRemove = [];
        var letters = (preparedcharacters ?? "").ToUpperInvariant();
        var tag = level.ToString(CultureInfo.InvariantCulture);

        var saved = PlayerData.SavedLevel;
        var colon = saved.IndexOf(':', StringComparison.Ordinal);
        if (colon >= 0 && saved[..colon] == tag && IsRearrangement(saved[(colon + 1)..], letters))
        {
            suggest = saved[(colon + 1)..];
        }
        else
        {
            suggest = Shuffle(letters);
            PlayerData.SavedLevel = tag + ":" + suggest;
        }

        OnNewWordCreated?.Invoke(target.Length, suggest, numFreeWord);
    }

    public void ClickWordButton(int idToClick)
    {
        if (IsFull || playerGuess.Contains(idToClick) || idToClick < 0 || idToClick >= suggest.Length)
            return;
        playerGuess.Add(idToClick);
        if (IsFull)
            DecideWinOrNot();
        OnPlayerGuessChanged?.Invoke(playerGuess, playerRemove);
    }

    /// <summary>Takes the letter in slot <paramref name="buttonIndex"/> and every later one out of the answer.</summary>
    public void RemoveWordButton(int buttonIndex)
    {
        if (IsFull)
            return;
        if (buttonIndex >= 0 && buttonIndex < playerGuess.Count)
            playerGuess.RemoveRange(buttonIndex, playerGuess.Count - buttonIndex);
        OnPlayerGuessChanged?.Invoke(playerGuess, playerRemove);
    }

    public void ResetGuess()
    {
        playerGuess.Clear();
        OnPlayerGuessChanged?.Invoke(playerGuess, playerRemove);
    }

    /// <summary>
    /// The bomb: takes away up to three letters that do not occur in the target (two when there
    /// are, a third four times in ten) and returns their positions in the order taken.
    /// </summary>
    public List<int> ClickRemoveCharater()
    {
        var taken = new List<int>();
        RemoveOneWrongLetter(taken);
        if (taken.Count > 0)
            RemoveOneWrongLetter(taken);
        if (taken.Count > 0 && random.Range(0f, 100f) < 40f)
            RemoveOneWrongLetter(taken);
        OnPlayerGuessChanged?.Invoke(playerGuess, playerRemove);
        return taken;
    }

    /// <summary>After a secret word: takes away the answer's letters that are not in the target and empties the answer.</summary>
    public List<int> ResetAfterSecret()
    {
        var taken = new List<int>();
        foreach (var position in playerGuess)
        {
            if (!target.Contains(suggest[position], StringComparison.Ordinal) && !playerRemove.Contains(position))
            {
                playerRemove.Add(position);
                taken.Add(position);
            }
        }

        playerGuess.Clear();
        OnPlayerGuessChanged?.Invoke(playerGuess, playerRemove);
        return taken;
    }

    /// <summary>Whether the answer as it stands is a dictionary word.</summary>
    public bool CheckSecretWord()
    {
        var guess = GetPlayerGuess();
        return isDictionaryWord is { } check ? check(guess) : GameData.instance?.CheckSecretWord(guess) ?? false;
    }

    public string GetPlayerGuess() => string.Concat(playerGuess.Select(p => suggest[p]));

    public string GetResult() => target;

    public string GetSuggest() => suggest;

    /// <summary>At most two words of length <paramref name="numWord"/> (counted before trimming) from the list "words/" + <paramref name="wordToStart"/>.</summary>
    public List<string> GetWordStartWith(string wordToStart, int numWord, string[] except)
    {
        _ = except;
        var found = new List<string>();
        var text = resources.LoadText(WordListCache.ResourcePrefix + wordToStart);
        if (text is null)
            return found;
        foreach (var line in text.Split('\n'))
        {
            if (line.Length != numWord)
                continue;
            found.Add(line.Trim().ToUpperInvariant());
            if (found.Count == 2)
                break;
        }

        return found;
    }

    private void DecideWinOrNot() =>
        OnResultCalculated?.Invoke(string.Equals(GetPlayerGuess(), target, StringComparison.Ordinal));

    /// <summary>Takes the lowest or (by a coin toss) the highest position whose letter is not in the target.</summary>
    private void RemoveOneWrongLetter(List<int> taken)
    {
        var upwards = random.Range(-1f, 1f) > 0f;
        for (var i = 0; i < suggest.Length; i++)
        {
            var position = upwards ? i : suggest.Length - 1 - i;
            if (target.Contains(suggest[position], StringComparison.Ordinal) || playerRemove.Contains(position))
                continue;
            playerRemove.Add(position);
            taken.Add(position);
            return;
        }
    }

    /// <summary>A uniformly random order of the letters.</summary>
    private string Shuffle(string letters)
    {
        var chars = letters.ToCharArray();
        Shuffle(random, chars);
        return new string(chars);
    }

    /// <summary>Puts <paramref name="items"/> in a uniformly random order (Fisher-Yates over <paramref name="random"/>).</summary>
    public static void Shuffle<T>(IRandom random, Span<T> items)
    {
        ArgumentNullException.ThrowIfNull(random);
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static bool IsRearrangement(string saved, string letters)
    {
        if (saved.Length != letters.Length)
            return false;
        var a = saved.ToCharArray();
        var b = letters.ToCharArray();
        Array.Sort(a);
        Array.Sort(b);
        return a.AsSpan().SequenceEqual(b);
    }
}
