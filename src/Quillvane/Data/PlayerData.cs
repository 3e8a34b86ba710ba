using Quillvane.Platform.Services;

/// <summary>
/// The player's whole persistent profile. It keeps no copy in memory: every read goes to the
/// key-value store and every write goes straight into it, so the profile is always what the store
/// holds. The counters change only through ChangeCoin/ChangeTicket/ChangeBomb, each raising its
/// notification after every write (also when the value did not change).
/// </summary>
public static class PlayerData
{
    public const string DefaultDailyBonus = "18:12:1995";

    private static IKeyValueStore? store;
    private static readonly List<Action> coinChange = [];
    private static readonly List<Action> ticketChange = [];
    private static readonly List<Action> bombChange = [];
    private static readonly List<Action> levelChange = [];

    /// <summary>Runs after every write of <see cref="Music"/> (the sound player refreshes the music).</summary>
    public static Action? MusicChanged { get; set; }

    /// <summary>Binds the profile to a store and forgets every subscriber of an earlier world.</summary>
    public static void Bind(IKeyValueStore keyValueStore)
    {
        store = keyValueStore ?? throw new ArgumentNullException(nameof(keyValueStore));
        coinChange.Clear();
        ticketChange.Clear();
        bombChange.Clear();
        levelChange.Clear();
        MusicChanged = null;
        WordFound = null;
    }

    private static IKeyValueStore Store => store ?? throw new InvalidOperationException("PlayerData is not bound to a store yet.");

    /// <summary>The store the profile is bound to, for the profile's other records (the statistics).</summary>
    public static IKeyValueStore BoundStore => Store;

    public static int Coin
    {
        get => StoredKeys.Coin.Read(Store);
        private set
        {
            StoredKeys.Coin.Write(Store, value);
            Raise(coinChange);
        }
    }

    public static int Ticket
    {
        get => StoredKeys.Ticket.Read(Store);
        private set
        {
            StoredKeys.Ticket.Write(Store, value);
            Raise(ticketChange);
        }
    }

    public static int Bomb
    {
        get => StoredKeys.Bomb.Read(Store);
        private set
        {
            StoredKeys.Bomb.Write(Store, value);
            Raise(bombChange);
        }
    }

    public static string SavedLevel
    {
        get => StoredKeys.SavedLevel.Read(Store);
        set => StoredKeys.SavedLevel.Write(Store, value ?? "");
    }

    public static string SavedLevelPuzzle
    {
        get => StoredKeys.SavedLevelPuzzle.Read(Store);
        set => StoredKeys.SavedLevelPuzzle.Write(Store, value ?? "");
    }

    public static int Level
    {
        get => StoredKeys.Level.Read(Store);
        set
        {
            StoredKeys.Level.Write(Store, value);
            Raise(levelChange);
        }
    }

    public static bool Sound
    {
        get => StoredKeys.Sound.Read(Store);
        set => StoredKeys.Sound.Write(Store, value);
    }

    public static bool Music
    {
        get => StoredKeys.Music.Read(Store);
        set
        {
            StoredKeys.Music.Write(Store, value);
            MusicChanged?.Invoke();
        }
    }

    public static bool Vibrate
    {
        get => StoredKeys.Vibrate.Read(Store);
        set => StoredKeys.Vibrate.Write(Store, value);
    }

    public static bool ShowFB
    {
        get => StoredKeys.ShowFB.Read(Store);
        set => StoredKeys.ShowFB.Write(Store, value);
    }

    public static bool ShowINSTA
    {
        get => StoredKeys.ShowINSTA.Read(Store);
        set => StoredKeys.ShowINSTA.Write(Store, value);
    }

    /// <summary>Position 0 to 6 in the seven-day calendar; a value above 6 is stored as 0.</summary>
    public static int DailyBonusDay
    {
        get => StoredKeys.DailyBonusDay.Read(Store);
        set => StoredKeys.DailyBonusDay.Write(Store, value > 6 ? 0 : value);
    }

    /// <summary>The date of the last daily bonus claim as day:month:year (stored under "DailyBonus").</summary>
    public static string CurrentDailyBonus
    {
        get => StoredKeys.DailyBonus.Read(Store);
        set => StoredKeys.DailyBonus.Write(Store, value ?? "");
    }

    /// <summary>The days a daily puzzle was solved, "yyyy-MM-dd" joined by ":" (see <see cref="DailyStreak"/>).</summary>
    public static string DailyPuzzleDays
    {
        get => StoredKeys.DailyPuzzleDays.Read(Store);
        set => StoredKeys.DailyPuzzleDays.Write(Store, value ?? "");
    }

    /// <summary>The daily puzzle under way: its date ("yyyy-MM-dd") and its rows' letters as a puzzle's progress.</summary>
    public static string SavedDailyPuzzle
    {
        get => StoredKeys.SavedDailyPuzzle.Read(Store);
        set => StoredKeys.SavedDailyPuzzle.Write(Store, value ?? "");
    }

    /// <summary>Music loudness, 0 to 100 % in steps of 10; the Music switch still silences it.</summary>
    public static int MusicVolume
    {
        get => Volume.Clamp(StoredKeys.MusicVolume.Read(Store));
        set => StoredKeys.MusicVolume.Write(Store, Volume.Clamp(value));
    }

    /// <summary>Effects loudness, 0 to 100 % in steps of 10; the Sound switch still silences them.</summary>
    public static int SoundVolume
    {
        get => Volume.Clamp(StoredKeys.SoundVolume.Read(Store));
        set => StoredKeys.SoundVolume.Write(Store, Volume.Clamp(value));
    }

    public static int SecretWordFound
    {
        get => StoredKeys.SecretWordFound.Read(Store);
        private set => StoredKeys.SecretWordFound.Write(Store, value);
    }

    public static int SecretWordTarget
    {
        get => StoredKeys.SecretWordTarget.Read(Store);
        set => StoredKeys.SecretWordTarget.Write(Store, value);
    }

    private static string FoundSecretWord
    {
        get => StoredKeys.FoundSecretWord.Read(Store);
        set => StoredKeys.FoundSecretWord.Write(Store, value);
    }

    public static void ChangeCoin(int amount) => Change(amount, static () => Coin, static v => Coin = v);

    public static void ChangeTicket(int amount) => Change(amount, static () => Ticket, static v => Ticket = v);

    public static void ChangeBomb(int amount) => Change(amount, static () => Bomb, static v => Bomb = v);

    /// <summary>Adds to a counter, stopping at the ends of the integer range instead of wrapping.</summary>
    public static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>
    /// One counter change. Paying a purchase's pack (a grant scope is open) writes the counter and
    /// the record of the grant together, so a stop between the two cannot pay the pack twice.
    /// </summary>
    private static void Change(int amount, Func<int> read, Action<int> write)
    {
        var next = SaturatingAdd(read(), amount);
        if (PurchaseGrants.Current is null || amount <= 0)
        {
            write(next);
            return;
        }

        using (Store.Batch())
        {
            write(next);
            PurchaseGrants.RecordCurrent(Store);
        }
    }

    public static event Action OnCoinChange
    {
        add => coinChange.Add(value);
        remove => coinChange.Remove(value);
    }

    public static event Action OnTicketChange
    {
        add => ticketChange.Add(value);
        remove => ticketChange.Remove(value);
    }

    public static event Action OnBombChange
    {
        add => bombChange.Add(value);
        remove => bombChange.Remove(value);
    }

    public static event Action OnLevelChange
    {
        add => levelChange.Add(value);
        remove => levelChange.Remove(value);
    }

    /// <summary>Records a secret word; false when it was found before (it counts once in the profile's life).</summary>
    public static bool AddSecretWord(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var all = GetAllSecretWordList();
        if (all.Contains(s, StringComparer.Ordinal))
            return false;
        all.Add(s);
        FoundSecretWord = string.Join(':', all);
        SecretWordFound = SaturatingAdd(SecretWordFound, 1);
        WordFound?.Invoke();
        return true;
    }

    /// <summary>Every secret word in the collection, found in either mode.</summary>
    public static int AllSecretWords => GetAllSecretWordList().Count;

    /// <summary>Runs when a new secret word is recorded (the statistics count it as a word found).</summary>
    public static Action? WordFound { get; set; }

    /// <summary>The newest <see cref="SecretWordFound"/> words, newest first.</summary>
    public static List<string> GetCurrenSecretWordList()
    {
        var n = SecretWordFound;
        var all = GetAllSecretWordList();
        var result = new List<string>();
        if (n <= 0 || all.Count == 0)
            return result;
        for (var i = all.Count - 1; i >= 0 && result.Count < n; i--)
            result.Add(all[i]);
        return result;
    }

    public static void RemoveFoundSecretWord(int count) => SecretWordFound = (int)Math.Clamp((long)SecretWordFound - count, int.MinValue, int.MaxValue);

    private static List<string> GetAllSecretWordList()
    {
        var stored = FoundSecretWord;
        return stored.Length == 0 ? [] : [.. stored.Split(':')];
    }

    private static void Raise(List<Action> handlers)
    {
        // Subscription order; a handler that unsubscribes itself must not skip the next one.
        foreach (var h in handlers.ToArray())
            h();
    }
}
