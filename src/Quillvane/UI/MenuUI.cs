using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Services;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// The main menu: its front page with Play, Spin and Puzzle, the hero idling behind it, and the
/// switching between its panels. Every opening refreshes the front page.
/// </summary>
public sealed class MenuUI : Component
{
    public SceneObject? OutMenu;
    public SceneObject? PuzzleTicket;
    public LevelSelectUI? LevelList;

    public SettingUI? Setting;

    // The word-link panel is shown and hidden only; its screen plugs in here.
    public SpinUI? Spin;
    public SceneObject? LinkWordNewGame;

    /// <summary>Answers a press on a button whose screen is not part of this build yet.</summary>
    public ComingSoonNotice? ComingSoon;

    public PositionTween? PlayButtonTween;
    public PositionTween? SpinButtonTween;
    public PositionTween? PuzzleButtonTween;
    public Label? lbPuzzleState;

    /// <summary>The line under the title, and its words in the cell and at home.</summary>
    public Label? Tagline;
    public CellOrHome Taglines = new();

    /// <summary>The entry movements of the group's other buttons, played after Play, Spin and Puzzle.</summary>
    public List<PositionTween> EntryTweens { get; } = [];

    /// <summary>The mark on the daily bonus entry, shown while today's bonus waits to be claimed.</summary>
    public SceneObject? DailyDueMark;

    /// <summary>The daily puzzle's board, its month calendar and the mark on its entry while today's is unsolved.</summary>
    public SceneObject? DailyBoard;
    public DailyPuzzleCardUI? DailyCard;
    public SceneObject? DailyPuzzleMark;

    public StatisticsUI? Statistics;

    private int openedOnFrame = -1;
    private PositionTween[]? rises;
    private int risesFor = -1;

    protected override void OnEnable()
    {
        openedOnFrame = Time.FrameCount;
        ShowOutMenu();
    }

    /// <summary>
    /// The back key steps out of a panel to the front page, and from the front page closes the
    /// game, as a desktop player expects. The key that opened the menu (leaving a level) is not
    /// taken twice.
    /// </summary>
    protected override void Update()
    {
        // The bonus can be claimed over the menu, so the mark follows it while the menu shows.
        ShowDailyDue();
        if (!World.Input.BackKeyDown || Time.FrameCount == openedOnFrame || KeyFocus.IsCovered(SceneObject))
            return;
        // The restore dialog lies inside the settings: its own Esc closes it alone, not the settings
        // as well, so a second Esc still finds the settings rather than closing the game.
        if (Setting?.Restore is { SceneObject.ActiveInHierarchy: true })
            return;
        if (LevelList is { SceneObject.ActiveSelf: true } || Setting is { SceneObject.ActiveSelf: true }
            || DailyCard is { SceneObject.ActiveSelf: true } || Statistics is { SceneObject.ActiveSelf: true })
        {
            World.Input.TakeBackKey();
            ShowOutMenu();
        }
        else if (OutMenu is { ActiveSelf: true } && World.Input.TakeBackKey())
        {
            World.Services.Window.RequestQuit();
        }
    }

    public void ShowOutMenu()
    {
        // A back key that brought the front page up from a panel does not also close the game.
        openedOnFrame = Time.FrameCount;
        OutMenu?.SetActive(true);
        LevelList?.SceneObject.SetActive(false);
        Setting?.SceneObject.SetActive(false);
        Spin?.SceneObject.SetActive(false);
        LinkWordNewGame?.SetActive(false);
        HideDailyAndStatistics();

        foreach (var t in Rises())
        {
            t.ResetToBeginning();
            t.PlayForward();
        }

        TakePressesOnceStanding();

        // Staged now, so the frame that shows the menu shows the cell behind it rather than the
        // place of the level just left (or, at a start, no place at all).
        PlayAnimOutMenu();
        World.FindObjectOfType<ShopCoinUI>()?.ShowCurrency(true, false);

        if (Tagline is not null)
            Tagline.Text = Taglines.For(PlayerData.Level, GameData.instance?.GetNumLevels() ?? 0);

        var underWay = PlayerData.SavedLevelPuzzle.Length > 0;
        if (lbPuzzleState is not null)
            lbPuzzleState.Text = underWay ? "Continue" : "1";
        PuzzleTicket?.SetActive(!underWay);
        ShowDailyDue();
        DailyPuzzleMark?.SetActive(!DailyPuzzleDay.IsSolved(World.Services.Date.Today));

        if (GameData.instance is { isFreeSpinUponOpen: true } data)
        {
            data.isFreeSpinUponOpen = false;
            StartPlayGame();
        }
    }

    protected override void LateUpdate() => TakePressesOnceStanding();

    /// <summary>The front page's entry movements: Play, Spin and Puzzle first, then the group's others.</summary>
    private PositionTween[] Rises()
    {
        // Kept between frames: the press check runs every frame and should cost no garbage.
        var count = EntryTweens.Count;
        if (rises is null || risesFor != count)
        {
            rises = [.. new[] { PlayButtonTween, SpinButtonTween, PuzzleButtonTween }.Concat(EntryTweens.Except([SpinButtonTween, PuzzleButtonTween])).OfType<PositionTween>()];
            risesFor = count;
        }

        return rises;
    }

    /// <summary>
    /// An entry takes presses only once it stands in its place. While the group rises, the entries
    /// of a column pass one after another under a pointer held still, so a press aimed at one
    /// would land on whichever had come under the pointer by the time the hand clicked. The rise
    /// is short, and with reduced motion there is none.
    /// </summary>
    private void TakePressesOnceStanding()
    {
        foreach (var t in Rises())
        {
            if (t.SceneObject.GetComponent<PressArea>() is { } press)
                press.Interactable = Motion.IsAtRest(t.SceneObject);
        }
    }

    public void StartPlayGame() => RootUIController.instance?.ShowGameplay(PlayerData.Level);

    /// <summary>The Spin button: the lucky spin screen.</summary>
    public void ShowSpin() => RootUIController.instance?.ShowSpin();

    /// <summary>The menu's Shop entry: the shop on its coin page.</summary>
    public void ShowShop() => World.FindObjectOfType<ShopCoinUI>()?.ShowPanelCoin();

    /// <summary>The menu's daily bonus entry: the calendar, with today's claim when it is due.</summary>
    public void ShowDailyBonus() => RootUIController.instance?.ShowDailyBonus();

    private void ShowDailyDue()
    {
        if (DailyDueMark is null)
            return;
        var due = DailyCalendar.IsDue(PlayerData.CurrentDailyBonus, World.Services.Date.Today);
        if (DailyDueMark.ActiveSelf != due)
            DailyDueMark.SetActive(due);
    }

    public void ShowLevelList()
    {
        OutMenu?.SetActive(false);
        Setting?.SceneObject.SetActive(false);
        Spin?.SceneObject.SetActive(false);
        LinkWordNewGame?.SetActive(false);
        HideDailyAndStatistics();
        LevelList?.SceneObject.SetActive(true);
    }

    public void ShowSetting()
    {
        OutMenu?.SetActive(false);
        LevelList?.SceneObject.SetActive(false);
        Spin?.SceneObject.SetActive(false);
        LinkWordNewGame?.SetActive(false);
        HideDailyAndStatistics();
        Setting?.SceneObject.SetActive(true);
    }

    public void ShowPuzzle()
    {
        var underWay = PlayerData.SavedLevelPuzzle.Length > 0;
        if (PlayerData.Ticket <= 0 && !underWay)
        {
            World.FindObjectOfType<ShopCoinUI>()?.ShowPanelTicket();
            return;
        }

        if (LinkWordNewGame is null)
        {
            // Only a scene built without the board (a test's stand-in) gets here; the game always has one.
            World.Log.Warn("The word-link board is not part of this scene");
            return;
        }

        // The ticket and the new puzzle's first save are one write: a stop between the two would
        // leave the ticket spent with no puzzle under way, and the next press would spend another.
        using (PlayerData.BoundStore.Batch())
        {
            if (!underWay)
                PlayerData.ChangeTicket(-1);
            OutMenu?.SetActive(false);
            LevelList?.SceneObject.SetActive(false);
            Setting?.SceneObject.SetActive(false);
            Spin?.SceneObject.SetActive(false);
            HideDailyAndStatistics();
            LinkWordNewGame.SetActive(true);
        }
    }

    /// <summary>
    /// The Daily Puzzle entry: today's puzzle while it is unsolved (free, no ticket), else its
    /// month calendar with the streak.
    /// </summary>
    public void ShowDailyPuzzle()
    {
        if (DailyPuzzleDay.IsSolved(World.Services.Date.Today))
            ShowDailyCalendar();
        else
            ShowDailyBoard();
    }

    public void ShowDailyBoard()
    {
        if (DailyBoard is null)
            return;
        HidePanels();
        DailyBoard.SetActive(true);
    }

    public void ShowDailyCalendar()
    {
        HidePanels();
        OutMenu?.SetActive(true);
        DailyCard?.SceneObject.SetActive(true);
    }

    public void ShowStatistics()
    {
        HidePanels();
        OutMenu?.SetActive(true);
        Statistics?.SceneObject.SetActive(true);
    }

    private void HidePanels()
    {
        OutMenu?.SetActive(false);
        LevelList?.SceneObject.SetActive(false);
        Setting?.SceneObject.SetActive(false);
        Spin?.SceneObject.SetActive(false);
        LinkWordNewGame?.SetActive(false);
        HideDailyAndStatistics();
    }

    private void HideDailyAndStatistics()
    {
        DailyBoard?.SetActive(false);
        DailyCard?.SceneObject.SetActive(false);
        Statistics?.SceneObject.SetActive(false);
    }

    public void Share() => World.Log.Write("Game da duoc share!");

    public void PlayAnimOutMenu()
    {
        var pose = MenuBackdrop.For(PlayerData.Level, GameData.instance?.LevelScenes ?? []);
        World.FindObjectOfType<CharacterAnim>()?.PlayAnimation(pose.State, pose.Picture, false, [], pose.Background);
    }
}
