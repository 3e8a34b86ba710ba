/*
 * Declares the profile's keys as static fields, then gathers them into All, from which ByName is
 * built for lookup by text. Code that knows its key reads and writes through the field, as
 * PlayerData does; code that holds only a name asks Find or KindOf. Names made at run time belong
 * to the two families, which KindOf tries once Find has returned null. Static fields are
 * initialised from top to bottom, so the keys must stay above All, and All above ByName.
 */
using Quillvane.Platform.Services;

/// <summary>
/// Every key the game keeps in the profile store, declared once: its name, kind and default, and
/// the reader and writer every screen, the backup and the automation interface go through. A key
/// that is not here is no key of the game's.
/// </summary>
public static class StoredKeys
{
    // Counters and progress.
    public static readonly IntKey Coin = new("Coin") { NonNegative = true };
    /// <summary>
    /// NonNegative only marks the key for code that inspects it; Read and Write let a negative
    /// value through, so whoever changes the counter has to keep the rule.
    /// </summary>
    public static readonly IntKey Ticket = new("Ticket") { NonNegative = true };
    public static readonly IntKey Bomb = new("Bomb") { NonNegative = true };
    public static readonly IntKey Level = new("Level") { NonNegative = true };
    public static readonly TextKey SavedLevel = new("SavedLevel");
    public static readonly IntKey LevelPuzzle = new("LevelPuzzle") { NonNegative = true };
    public static readonly TextKey SavedLevelPuzzle = new("SavedLevelPuzzle");
    public static readonly IntKey SecretWordFound = new("SecretWordFound") { NonNegative = true };
    public static readonly IntKey SecretWordTarget = new("SecretWordTarget", 5) { NonNegative = true };
    /// <summary>
    /// PlayerData keeps the words here in the order found, joined by ':', and splits on that sign
    /// again, so a word holding a colon would come back as two.
    /// </summary>
    public static readonly TextKey FoundSecretWord = new("FoundSecretWord");
    public static readonly IntKey IntroPlay = new("IntroPlay");

    // Daily bonus and daily puzzle.
    public static readonly IntKey DailyBonusDay = new("DailyBonusDay") { NonNegative = true };
    /// <summary>
    /// The default is a constant in PlayerData's day:month:year form, so a profile with no claim
    /// yet still yields a date of the usual shape.
    /// </summary>
    public static readonly TextKey DailyBonus = new("DailyBonus", PlayerData.DefaultDailyBonus);
    public static readonly TextKey DailyPuzzleDays = new("DailyPuzzleDays");
    public static readonly TextKey SavedDailyPuzzle = new("SavedDailyPuzzle");

    // Settings.
    public static readonly SwitchKey Sound = new("Sound", true);
    /// <summary>
    /// A switch is a whole number in the store: KindOf("Music") gives WholeNumber, and DefaultText
    /// is "1".
    /// </summary>
    public static readonly SwitchKey Music = new("Music", true);
    public static readonly SwitchKey Vibrate = new("Vibrate", true);
    public static readonly SwitchKey ShowFB = new("ShowFB", false);
    public static readonly SwitchKey ShowINSTA = new("ShowINSTA", false);
    /// <summary>
    /// The key itself sets no limits; PlayerData clamps the volume both when reading and when
    /// writing.
    /// </summary>
    public static readonly IntKey MusicVolume = new("MusicVolume", Volume.Default);
    public static readonly IntKey SoundVolume = new("SoundVolume", Volume.Default);
    public static readonly IntKey TextSize = new("TextSize", 100);
    public static readonly SwitchKey HighContrast = new("HighContrast", false);
    public static readonly SwitchKey ReducedMotion = new("ReducedMotion", false);
    public static readonly SwitchKey ShapeCues = new("ShapeCues", false);
    public static readonly SwitchKey RateGame = new("RateGame", false);

    // Statistics.
    public static readonly SwitchKey StatsStarted = new("StatsStarted", false);
    public static readonly IntKey StatPuzzlesSolved = new("StatPuzzlesSolved");
    public static readonly IntKey StatWordsFound = new("StatWordsFound");
    public static readonly IntKey StatDaysPlayed = new("StatDaysPlayed");
    public static readonly TextKey StatLastDayPlayed = new("StatLastDayPlayed");
    public static readonly FloatKey StatSecondsPlayed = new("StatSecondsPlayed", 0f);
    public static readonly TextKey StatWordsByDay = new("StatWordsByDay");

    // Rewards and purchases.
    public static readonly IntKey RewardOwedNext = new("RewardOwedNext", 1);
    public static readonly IntKey FreeSpinsOwed = new("FreeSpinsOwed");
    /// <summary>
    /// The dot is part of the prefix: KeyOf("7") gives "RewardOwed.7", while "RewardOwedNext" stays
    /// outside the family and is found as a declared key.
    /// </summary>
    public static readonly KeyFamily RewardOwed = new("RewardOwed.", StoredKind.Text);
    public static readonly KeyFamily PurchaseGranted = new("PurchaseGranted.", StoredKind.WholeNumber);

    // The service layer.
    public static readonly SwitchKey CanShowAds = new("CanShowAds", true);
    public static readonly SwitchKey IsFreeContinue = new("IsFreeContinue", false);
    public static readonly SwitchKey IsShowVipAtStart = new("IsShowVipAtStart", false);
    public static readonly SwitchKey IsBuyProduct = new("IsBuyProduct", false);
    public static readonly FloatKey TimeShowAdsPurchaseFinal = new("timeShowAdsPurchaseFinal", 90f);
    /// <summary>
    /// The stored name is what finds saved values, so respelling it would make existing profiles
    /// read the default 0.
    /// </summary>
    public static readonly FloatKey MoneyToalBought = new("moneyToalBought", 0f);
    public static readonly IntKey OpenAdsOnAwake = new("OpenAdsOnAwake");
    public static readonly IntKey EnableVideoOnStart = new("EnableVideoOnStart");
    public static readonly IntKey EnableVideoOnEndgame = new("EnableVideoOnEndgame");
    public static readonly IntKey EnableIconOnMenu = new("EnableIconOnMenu");
    public static readonly IntKey EnableIconOnEndgame = new("EnableIconOnEndgame");
    public static readonly IntKey EnableBannerOnSetting = new("EnableBannerOnSetting");
    public static readonly IntKey EnableBannerOnEndGame = new("EnableBannerOnEndGame");

    /// <summary>
    /// A new key must be added here as well as declared above; otherwise its field still works, but
    /// Find returns null for its name and KindOf does not know it.
    /// </summary>
    public static readonly IReadOnlyList<StoredKey> All =
    [
        Coin, Ticket, Bomb, Level, SavedLevel, LevelPuzzle, SavedLevelPuzzle, SecretWordFound, SecretWordTarget, FoundSecretWord, IntroPlay,
        DailyBonusDay, DailyBonus, DailyPuzzleDays, SavedDailyPuzzle,
        Sound, Music, Vibrate, ShowFB, ShowINSTA, MusicVolume, SoundVolume, TextSize, HighContrast, ReducedMotion, ShapeCues, RateGame,
        StatsStarted, StatPuzzlesSolved, StatWordsFound, StatDaysPlayed, StatLastDayPlayed, StatSecondsPlayed, StatWordsByDay,
        RewardOwedNext, FreeSpinsOwed,
        CanShowAds, IsFreeContinue, IsShowVipAtStart, IsBuyProduct, TimeShowAdsPurchaseFinal, MoneyToalBought, OpenAdsOnAwake,
        EnableVideoOnStart, EnableVideoOnEndgame, EnableIconOnMenu, EnableIconOnEndgame, EnableBannerOnSetting, EnableBannerOnEndGame,
    ];

    /// <summary>
    /// Families are kept apart from All because they have a prefix and a kind but no single name or
    /// default.
    /// </summary>
    public static readonly IReadOnlyList<KeyFamily> Families = [RewardOwed, PurchaseGranted];

    /// <summary>
    /// ToDictionary throws on a repeated name, so two keys sharing one would make the first use of
    /// this class fail. Matching is by exact case: "coin" does not find "Coin".
    /// </summary>
    private static readonly Dictionary<string, StoredKey> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The declared key of that name, or null for a key of no declared name (a family's, or a stranger's).</summary>
    public static StoredKey? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The kind a key of the game is stored as: its declaration's or its family's; null for a key the game does not know.</summary>
    public static StoredKind? KindOf(string name) =>
        Find(name)?.Kind ?? Families.FirstOrDefault(f => f.Holds(name))?.Kind;
}
