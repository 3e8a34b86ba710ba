using System.Globalization;
using Quillvane.Platform.Core;

/// <summary>
/// The screen switcher: keeps at most one of menu, gameplay, end of level and spin screen shown,
/// starts the game (frame rate, the intro on the first start, the menu) and offers the daily bonus
/// when a new calendar day has begun. It does not know what the screens do.
/// </summary>
public sealed class RootUIController : Component
{
    public static RootUIController? instance;

    public MenuUI? Menu;
    public GameplayUI? Gameplay;
    public SceneObject? EndGame;
    public DailyBonusUI? DailyBonus;
    public SceneObject? Intro;
    public SceneObject? spinPanel;

    /// <summary>Forgets the switcher of an earlier world (each fresh world builds its own).</summary>
    public static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance ??= this;
        Time.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        var store = World.Store;
        if (StoredKeys.IntroPlay.Read(store) == 0 && Intro is not null)
        {
            Intro.SetActive(true);
            // Written when the intro starts, so an intro broken off by quitting is not shown again.
            StoredKeys.IntroPlay.Write(store, 1);
        }

        if (Intro is not { ActiveSelf: true })
            ShowMenu();
        RewardDelivery.SendOwedAtStart(World);

        // On a first start the stored default date makes this true at once: the dialog comes up
        // over the intro, which plays on beneath it.
        if (IsNewDay(PlayerData.CurrentDailyBonus, World.Services.Date.Today))
            ShowDailyBonus();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void ShowMenu()
    {
        Hide(spinPanel);
        Hide(Gameplay?.SceneObject);
        Hide(EndGame);
        Menu?.SceneObject.SetActive(true);
    }

    public void ShowSpin()
    {
        Hide(Menu?.SceneObject);
        Hide(Gameplay?.SceneObject);
        Hide(EndGame);
        spinPanel?.SetActive(true);
    }

    public void ShowGameplay(int levelID)
    {
        if (GameData.instance is { } data)
            data.PlayingLevel = levelID;
        Hide(Menu?.SceneObject);
        Hide(EndGame);
        Hide(spinPanel);
        Gameplay?.SceneObject.SetActive(true);
    }

    public void ShowEndGame()
    {
        Hide(Menu?.SceneObject);
        Hide(Gameplay?.SceneObject);
        Hide(spinPanel);
        EndGame?.SetActive(true);
    }

    /// <summary>A gamepad's Start: from a level, the end card or the wheel back to the menu's front page.</summary>
    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Quillvane.Platform.Input.Key.Menu) || Intro is { ActiveSelf: true } || DailyBonus is { SceneObject.ActiveSelf: true })
            return;
        var shown = new[] { Gameplay?.SceneObject, EndGame, spinPanel, Menu?.SceneObject }.FirstOrDefault(o => o is { ActiveSelf: true });
        if (shown is null || KeyFocus.IsCovered(shown))
            return;
        if (shown != Menu?.SceneObject)
            ShowMenu();
        Menu?.ShowOutMenu();
    }

    public void ShowDailyBonus() => DailyBonus?.SceneObject.SetActive(true);

    /// <summary>
    /// Whether today is strictly later than the stored claim date (day:month:year). A record that
    /// does not name a valid date offers nothing.
    /// </summary>
    public static bool IsNewDay(string stored, DateOnly today)
    {
        var parts = (stored ?? "").Split(':');
        if (parts.Length != 3)
            return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var day)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var month)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var year))
            return false;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
            return false;
        return today > new DateOnly(year, month, day);
    }

    private static void Hide(SceneObject? o) => o?.SetActive(false);
}
