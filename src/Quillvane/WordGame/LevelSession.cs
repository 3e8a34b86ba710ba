using Quillvane.Platform.Services;
using WordGame;

/// <summary>
/// One story level in play: which letters are placed and taken away (through the guess engine),
/// where each letter button stands, what a hint costs and reveals, how a full answer is judged and
/// what a solve unlocks. It holds the state and answers the screen; it draws nothing, so the
/// screen's component only forwards input here and draws what this says.
/// </summary>
public sealed class LevelSession
{
    public const int FreeHintLevels = 10;

    private readonly IRandom random;
    private readonly EconomyRewards rewards;
    private int[] order = [];

    /// <param name="core">The guess engine; the session is its only listener and passes on what the screen draws.</param>
    /// <param name="random">Draws the shuffle of the letter buttons and the solve's reward.</param>
    /// <param name="economy">The hint's price and the solve's reward (the economy table).</param>
    public LevelSession(Core core, IRandom random, EconomyContent economy)
    {
        Core = core ?? throw new ArgumentNullException(nameof(core));
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        ArgumentNullException.ThrowIfNull(economy);
        HintCoinPrice = economy.Prices.Hint;
        rewards = economy.Rewards;
        core.OnNewWordCreated += (length, suggest, free) => WordCreated?.Invoke(length, suggest, free);
        core.OnPlayerGuessChanged += (guess, removed) => GuessChanged?.Invoke(guess, removed);
        core.OnResultCalculated += Judge;
    }

    /// <summary>A level's word was laid out: the target's length, the offered letters, the free letters.</summary>
    public event Action<int, string, int>? WordCreated;

    /// <summary>The answer or the taken-away letters changed (positions in the offered letters).</summary>
    public event Action<List<int>, List<int>>? GuessChanged;

    /// <summary>A full answer was judged; by then the verdict, the unlock and the reward are recorded.</summary>
    public event Action<Verdict>? Judged;

    public Core Core { get; }

    /// <summary>Coins a hint costs once the free levels are past and no bomb is left.</summary>
    public int HintCoinPrice { get; }

    public LevelData Level { get; private set; } = new();

    /// <summary>Index of the level in play in the story catalogue; decides the hint's price and the unlock.</summary>
    public int PlayingLevel { get; private set; }

    /// <summary>How many leading letters of the target the hint labels show.</summary>
    public int FreeWord { get; set; }

    /// <summary>False once the hints have shown the whole word: a hint then does nothing and costs nothing.</summary>
    public bool CanClickHintMore { get; set; } = true;

    /// <summary>True from a right answer until the next level start: letters and boosters do nothing then.</summary>
    public bool IsSolved { get; private set; }

    /// <summary>True once this level's right answer raised the furthest level (a replay never does).</summary>
    public bool Unlocked { get; private set; }

    /// <summary>What the right answer earned; the end-of-level screen shows it and flies it in.</summary>
    public LevelReward SolveReward { get; private set; }

    /// <summary>The solve's reward as the ledger owes it (coins, then the ticket when there is one); empty before a solve.</summary>
    public IReadOnlyList<OwedReward> SolveOwed { get; private set; } = [];

    /// <summary>How the last full answer was judged.</summary>
    public Verdict LastVerdict { get; private set; }

    public string Target => Core.GetResult();

    public string Suggest => Core.GetSuggest();

    /// <summary>How many letters the answer holds.</summary>
    public int PlacedCount => Core.playerGuess.Count;

    /// <summary>The letter positions in the order the player sees the buttons, left to right.</summary>
    public IReadOnlyList<int> ButtonOrder => order;

    /// <summary>What a hint costs now: nothing on the first levels, else a bomb, else coins.</summary>
    public HintPrice HintPrice =>
        PlayingLevel < FreeHintLevels ? HintPrice.Free : PlayerData.Bomb >= 1 ? HintPrice.Bomb : HintPrice.Coins;

    /// <summary>Whether the bomb display shows at all: hints are paid from the eleventh level.</summary>
    public bool HintIsPaid => PlayingLevel >= FreeHintLevels;

    /// <summary>
    /// Starts <paramref name="level"/> at catalogue index <paramref name="playingLevel"/>: its saved
    /// letter order (or a fresh shuffle), its own free letters, an empty answer, nothing taken away.
    /// </summary>
    public void Start(LevelData level, int playingLevel)
    {
        Level = level ?? throw new ArgumentNullException(nameof(level));
        PlayingLevel = playingLevel;
        IsSolved = false;
        Unlocked = false;
        SolveOwed = [];
        LastVerdict = Verdict.None;
        CanClickHintMore = true;
        FreeWord = level.NumFreeWord;
        Core.CreateNewWord(level.LevelID, level.LevelTarget, level.Suggest, level.NumWordToGuess, level.NumFreeWord);
        order = [.. Enumerable.Range(0, Suggest.Length)];
    }

    /// <summary>Whether the button of letter <paramref name="position"/> is shown: neither placed nor taken away.</summary>
    public bool IsLetterShown(int position) =>
        position >= 0 && position < Suggest.Length && !Core.playerGuess.Contains(position) && !Core.playerRemove.Contains(position);

    /// <summary>Places the letter at <paramref name="position"/> of the offered letters.</summary>
    public void PlaceLetter(int position)
    {
        if (!IsSolved)
            Core.ClickWordButton(position);
    }

    /// <summary>The letter typed on the keyboard: the first shown button with it, in the order the player sees; -1 for none.</summary>
    public int PositionOfTyped(char letter)
    {
        var wanted = char.ToUpperInvariant(letter);
        foreach (var position in order)
        {
            if (IsLetterShown(position) && Suggest[position] == wanted)
                return position;
        }

        return -1;
    }

    /// <summary>Takes the letter in answer slot <paramref name="slot"/> and every later one back.</summary>
    public void TakeBackFrom(int slot) => Core.RemoveWordButton(slot);

    /// <summary>Takes the last placed letter back (Backspace).</summary>
    public void TakeBackLast()
    {
        if (PlacedCount > 0)
            Core.RemoveWordButton(PlacedCount - 1);
    }

    public void Clear() => Core.ResetGuess();

    /// <summary>
    /// What answer slot <paramref name="slot"/> shows: the placed letter, the faint hint letter, and
    /// whether it lights. A wrong letter on a hinted slot hides the hint under it and keeps every
    /// later hinted slot from lighting.
    /// </summary>
    public IReadOnlyList<AnswerSlotState> Slots(int count)
    {
        var slots = new AnswerSlotState[count];
        var target = Target;
        var suggest = Suggest;
        var guess = Core.playerGuess;
        var mismatch = false;
        for (var i = 0; i < count; i++)
        {
            var letter = i < guess.Count && guess[i] < suggest.Length ? suggest[guess[i]].ToString() : "";
            if (i >= FreeWord)
            {
                slots[i] = new AnswerSlotState(letter, "", false);
                continue;
            }

            var targetLetter = i < target.Length ? target[i].ToString() : "";
            if (letter.Length > 0 && letter != targetLetter)
            {
                mismatch = true;
                slots[i] = new AnswerSlotState(letter, "", false);
            }
            else
            {
                slots[i] = new AnswerSlotState(letter, targetLetter, letter.Length > 0 && !mismatch);
            }
        }

        return slots;
    }

    /// <summary>The hint labels after a reveal: the target's first <see cref="FreeWord"/> letters.</summary>
    public string HintAt(int slot) => slot < FreeWord && slot < Target.Length ? Target[slot].ToString() : "";

    /// <summary>
    /// The hint: empties the answer, pays (free on the first levels; a bomb, else 60 coins), then
    /// takes wrong letters away, or once none is left reveals the next letter of the answer.
    /// </summary>
    public HintResult Hint()
    {
        if (!CanClickHintMore || IsSolved)
            return HintResult.NotOffered;
        Core.ResetGuess();
        switch (HintPrice)
        {
            case HintPrice.Bomb:
                PlayerData.ChangeBomb(-1);
                break;
            case HintPrice.Coins when PlayerData.Coin >= HintCoinPrice:
                PlayerData.ChangeCoin(-HintCoinPrice);
                break;
            case HintPrice.Coins:
                return HintResult.Unpaid;
        }

        var removed = Core.ClickRemoveCharater();
        if (removed.Count > 0)
            return new HintResult(HintOutcome.LettersTaken, removed);
        FreeWord++;
        if (FreeWord >= Target.Length)
            CanClickHintMore = false;
        return new HintResult(HintOutcome.LetterRevealed, []);
    }

    /// <summary>A new button order drawn uniformly; the answer is emptied, as the letters move.</summary>
    public void Shuffle()
    {
        if (IsSolved)
            return;
        Core.ResetGuess();
        Core.Shuffle(random, order.AsSpan());
    }

    /// <summary>After a new secret word: the answer's letters not in the target go, the answer empties.</summary>
    public List<int> AfterSecretWord() => Core.ResetAfterSecret();

    /// <summary>
    /// Unlocks the level after <paramref name="solved"/> when that was the furthest unlocked; a replay
    /// of an earlier level unlocks nothing.
    /// </summary>
    /// <returns>Whether the furthest level rose.</returns>
    public static bool UnlockAfter(int solved)
    {
        if (solved != PlayerData.Level || solved == int.MaxValue)
            return false;
        PlayerData.Level = solved + 1;
        return true;
    }

    /// <summary>
    /// The unlock and the solve's reward, earned in one write: a stop before the end-of-level
    /// screen's fly-in lands still pays them, at the next start. The only place a solve unlocks.
    /// </summary>
    public static (bool Unlocked, LevelReward Reward, IReadOnlyList<OwedReward> Owed) Earn(int solved, IRandom random, EconomyRewards rewards)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(rewards);
        var unlocked = false;
        var reward = default(LevelReward);
        var owed = RewardLedger.Owe(() =>
        {
            unlocked = UnlockAfter(solved);
            reward = LevelReward.For(solved, unlocked, random, rewards);
            return reward.Rewards;
        });
        return (unlocked, reward, owed);
    }

    /// <summary>
    /// A right answer unlocks at once, so a game closed during the solving animation keeps the
    /// progress; a new secret word is recorded at once.
    /// </summary>
    private void Judge(bool win)
    {
        if (win)
        {
            IsSolved = true;
            LastVerdict = Verdict.Right;
            (Unlocked, SolveReward, SolveOwed) = Earn(PlayingLevel, random, rewards);
        }
        else if (!Core.CheckSecretWord())
        {
            LastVerdict = Verdict.Wrong;
        }
        else
        {
            LastVerdict = PlayerData.AddSecretWord(Core.GetPlayerGuess()) ? Verdict.NewSecretWord : Verdict.SecretWordFoundBefore;
        }

        Judged?.Invoke(LastVerdict);
    }
}
