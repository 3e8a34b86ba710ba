using System.Globalization;
using System.Numerics;
using Quillvane.Platform.Services;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// Builds the story mode's screens on the canvas: the main menu with its front page and level list,
/// the gameplay container with the story level screen, and the end-of-level screen; and wires them
/// into the screen switcher.
/// </summary>
public static class StoryScreensBuilder
{
    /// <summary>
    /// Eight slots in 124-wide grid cells take 992 of the answer tray's 1040 width, so a ninth
    /// would not fit.
    /// </summary>
    public const int AnswerSlots = 8;
    /// <summary>
    /// The number of letter tiles, and of puffs, created up front. With all twelve in use,
    /// LettersPerRow gives two rows of six, 1008 wide in 168-wide cells.
    /// </summary>
    public const int LetterButtons = 12;

    // Below the letters the ad banner takes the bottom of the canvas.
    private const float LettersY = -560f;

    /// <summary>Letters share rows evenly: one row up to six, then two.</summary>
    public static int LettersPerRow(int letters) => letters <= 6 ? Math.Max(1, letters) : (letters + 1) / 2;

    public sealed record Screens(MenuUI Menu, GameplayUI Gameplay, InGameUI InGame, EndGameUI EndGame, LevelSelectUI LevelList);

    public static Screens Build(SceneObject canvas, RootUIController root, CharacterAnim? director, SceneObject? brickWall)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(root);
        var menu = BuildMenu(canvas);
        var gameplay = BuildGameplay(canvas, director, brickWall);
        var end = EndGameBuilder.Build(canvas);
        end.Ending!.Director = director;
        // The end card and its word chip show the level the level screen played.
        end.InGame = gameplay.InGame;
        foreach (var chip in end.SceneObject.GetComponentsInChildren<SolvedWordChip>(includeInactive: true))
            chip.InGame = gameplay.InGame;
        root.Menu = menu.Menu;
        root.Gameplay = gameplay;
        root.EndGame = end.SceneObject;
        return new Screens(menu.Menu, gameplay, gameplay.InGame!, end, menu.Levels);
    }

    // The menu as one picture: the cell framed in the upper part with the hero whole, the title on
    // a plate of its own above the window, and the buttons on the floor's dark band below the hero,
    // clear of the wall's poster and painting and of the ad strip.
    private const string MenuResource = "menu.json";
    private const float BandTop = -190f;
    private static float AdStripTop => ServicesScene.BannerTop;
    private static readonly Vector2 MenuSceneCentre = new(0f, 256f);
    private const float MenuSceneHalfHeight = 17.45f;
    private static readonly Color FloorBand = Color.FromHex("#3B332D");
    private static readonly MenuButtonLayout MenuGrid = new(3, 320f, 120f, 16f);

    private const float PlayHeight = 140f;
    private const float PlayGap = 18f;

    private static (MenuUI Menu, LevelSelectUI Levels) BuildMenu(SceneObject canvas)
    {
        var o = Node(canvas, "Menu");
        o.SetActive(false);
        var menu = o.AddComponent<MenuUI>();
        o.AddComponent(new StoryViewport { CanvasCentre = MenuSceneCentre, HalfHeight = MenuSceneHalfHeight });

        var front = Node(o, "OutMenu");
        menu.OutMenu = front;
        var band = Node(front, "FloorBand", 0, (BandTop - (Canvas.Height / 2f)) / 2f, Canvas.Width + 12f, BandTop + (Canvas.Height / 2f) + 6f);
        AddPanel(band, FloorBand, 0, 6);

        var world = canvas.World ?? throw new InvalidOperationException("the canvas is not in a world");
        var content = ScreenContent.Load<MenuContent>(world.Resources, world.Log, MenuResource);

        var plate = Node(front, "TitlePlate", 0, 670, 660, 270);
        AddPanel(plate, Navy, 40, 6);
        AddLabel(Node(plate, "Logo", 0, 62, 600, 120), "Quillvane", 112, FontWeight.Bold).ShrinkToFit = true;
        menu.Tagline = Text(plate, "Tagline", content.Tagline.InTheCell, 0, -34, 600, 52, 44, FontWeight.Medium, TextSoft);
        menu.Tagline.ShrinkToFit = true;
        menu.Taglines = content.Tagline;
        // The furthest level's day, the second place it shows after the bar's pill.
        var day = Text(plate, "LbDay2", "Day 1", 0, -94, 600, 48, 40, FontWeight.SemiBold, Gold);
        day.ShrinkToFit = true;
        var grid = MenuGrid with { Columns = Math.Max(1, content.Columns) };
        // Play and the group stand centred in the band between the hero's floor and the ad strip.
        var groupHeight = PlayHeight + PlayGap + grid.Height(content.Entries.Count);
        var playTop = Math.Min(BandTop - 20f, ((BandTop + AdStripTop) / 2f) + (groupHeight / 2f));

        var play = PillButton(front, "PlayButton", "Play", 0, playTop - (PlayHeight / 2f), 600, PlayHeight, Primary, PrimaryPressed, 84);
        play.AddClick(menu.StartPlayGame);
        menu.PlayButtonTween = EntryTween(play.SceneObject, -1100, 0f);

        var places = grid.Place(content.Entries.Count, playTop - PlayHeight - PlayGap);
        for (var i = 0; i < content.Entries.Count; i++)
            MenuEntryButton(front, menu, content.Entries[i], places[i], grid, i);

        var notice = Node(front, "ComingSoon", 0, 250, 820, 110);
        AddPanel(notice, Navy, 55, 6);
        var soon = notice.AddComponent<ComingSoonNotice>();
        soon.Text = AddLabel(Node(notice, "Text", 0, 3, 780, 100), "", 46, FontWeight.SemiBold);
        notice.SetActive(false);
        menu.ComingSoon = soon;

        var list = BuildLevelList(o, menu);
        menu.LevelList = list;
        SettingsBuilder.Build(o, menu);
        return (menu, list);
    }

    private static void MenuEntryButton(SceneObject front, MenuUI menu, MenuEntry entry, Vector2 at, MenuButtonLayout grid, int index)
    {
        var (face, pressed) = MenuFace(entry.Face);
        var name = entry.Name.Length > 0 ? entry.Name : "MenuButton" + index.ToString(CultureInfo.InvariantCulture);
        var button = PillButton(front, name, entry.Caption, at.X, at.Y, grid.CellWidth, grid.CellHeight, face, pressed, 48);
        var caption = button.SceneObject.Find("Label")!;
        caption.Size = new Vector2(grid.CellWidth - 44f, caption.Size.Y);
        caption.GetComponent<Label>()!.ShrinkToFit = true;
        var click = MenuAction(menu, entry.Action);
        if (click is null)
            front.World?.Log.Warn($"Menu entry {name} names no menu operation '{entry.Action}'; it does nothing");
        else
            button.AddClick(click);
        var tween = EntryTween(button.SceneObject, -1100, 0.06f * (index + 1));
        menu.EntryTweens.Add(tween);

        switch (entry.Action)
        {
            case nameof(MenuUI.ShowSpin):
                menu.SpinButtonTween = tween;
                break;
            case nameof(MenuUI.ShowPuzzle):
                menu.PuzzleButtonTween = tween;
                // The caption's second line says what pressing costs: "1" beside a ticket, or
                // "Continue" (free) without one; it sits outside the ticket badge so it shows when
                // the badge hides.
                caption.LocalPosition = new Vector3(0, 22, 0);
                caption.Size = new Vector2(grid.CellWidth - 40, 62);
                menu.lbPuzzleState = AddLabel(Node(button.SceneObject, "PuzzleState", -24, -30, 150, 44), "1", 36, FontWeight.Bold);
                menu.lbPuzzleState.ShrinkToFit = true;
                var badge = Node(button.SceneObject, "PuzzleTicket", 40, -30, 56, 40);
                AddSprite(badge, "ui/ticket");
                menu.PuzzleTicket = badge;
                break;
            case nameof(MenuUI.ShowDailyBonus):
                // A dot on the corner while today's bonus waits to be claimed.
                menu.DailyDueMark = DueMark(button.SceneObject, grid);
                break;
            case nameof(MenuUI.ShowDailyPuzzle):
                // The same dot while today's puzzle waits to be solved.
                menu.DailyPuzzleMark = DueMark(button.SceneObject, grid);
                break;
        }
    }

    private static SceneObject DueMark(SceneObject button, MenuButtonLayout grid)
    {
        var mark = Node(button, "DueMark", (grid.CellWidth / 2f) - 18f, (grid.CellHeight / 2f) - 14f, 48, 48);
        AddPanel(mark, TicketRed, 24, 5).Round = true;
        AddLabel(Node(mark, "Text", 0, 2, 40, 40), "!", 34, FontWeight.Bold);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The menu operations an entry of the content file may name.</summary>
    private static Action? MenuAction(MenuUI menu, string action) => action switch
    {
        nameof(MenuUI.ShowSpin) => menu.ShowSpin,
        nameof(MenuUI.ShowPuzzle) => menu.ShowPuzzle,
        nameof(MenuUI.ShowShop) => menu.ShowShop,
        nameof(MenuUI.ShowDailyBonus) => menu.ShowDailyBonus,
        nameof(MenuUI.ShowLevelList) => menu.ShowLevelList,
        nameof(MenuUI.ShowSetting) => menu.ShowSetting,
        nameof(MenuUI.StartPlayGame) => menu.StartPlayGame,
        nameof(MenuUI.ShowDailyPuzzle) => menu.ShowDailyPuzzle,
        nameof(MenuUI.ShowStatistics) => menu.ShowStatistics,
        _ => null,
    };

    private static (Color Face, Color Pressed) MenuFace(string face) => face switch
    {
        "gold" => (Gold, GoldPressed),
        "violet" => (Violet, VioletPressed),
        "green" => (Primary, PrimaryPressed),
        "red" => (TicketRed, Color.FromHex("#D13F3C")),
        _ => (Card, CardPressed),
    };

    /// <summary>A slide into the object's place from an offset, with a small overshoot; played by the screen.</summary>
    private static PositionTween SlideIn(SceneObject o, Vector3 from, float duration, float delay = 0f)
    {
        // Both ends are taken from the object's position at this moment, so it must be in its
        // final place before the tween is made; moving it later leaves the tween aiming at the old
        // spot. The Play button at y = 60 with an offset of -1100 runs from -1040 to 60.
        var t = o.AddComponent<PositionTween>();
        t.From = o.LocalPosition + from;
        t.To = o.LocalPosition;
        t.Duration = duration;
        t.Delay = delay;
        t.Curve = Curve.BackOut;
        // Disabled so that the slide waits until the screen starts it.
        t.Enabled = false;
        return t;
    }

    /// <summary>
    /// The front page's buttons rise into place one after another, easing out without an overshoot:
    /// packed in one group, a button that overshot would cross the one above it for a moment, and a
    /// press there would land on the wrong entry.
    /// </summary>
    private static PositionTween EntryTween(SceneObject o, float fromDy, float delay)
    {
        var t = SlideIn(o, new Vector3(0, fromDy, 0), 0.4f, delay);
        t.Curve = Curve.QuintOut;
        return t;
    }

    private static LevelSelectUI BuildLevelList(SceneObject menuObject, MenuUI menu)
    {
        var o = Node(menuObject, "LevelList", 0, -40, Canvas.Width, Canvas.Height - 240);
        o.SetActive(false);
        AddPanel(o, Navy, 0);
        o.AddComponent<Quillvane.Platform.Input.InputBlocker>();
        var list = o.AddComponent<LevelSelectUI>();
        Text(o, "Title", "Levels", 0, 740, 800, 100, 72, FontWeight.Bold);
        var back = PillButton(o, "BackButton", "Back", -360, 740, 240, 110, Card, Navy, 48);
        back.AddClick(menu.ShowOutMenu);

        // Two rows of chapter tabs under the title, the chapter's title under them, its levels below.
        var tabs = Node(o, "Chapters", 0, ChapterTabsY);
        list.GridChapters = AddGrid(tabs, 200, 124, 5, GridPivot.Center);
        list.TabTemplate = ChapterTab(o, list);
        list.ChapterTitle = Text(o, "ChapterTitle", "", 0, 382, 940, 76, 60, FontWeight.Bold, Gold);
        list.ChapterTitle.ShrinkToFit = true;
        list.ChapterRange = Text(o, "ChapterRange", "", 0, 322, 940, 50, 38, FontWeight.Medium, TextSoft);
        list.ChapterRange.ShrinkToFit = true;

        var view = Node(o, "ScrollView", 0, -215, 1000, 1010);
        var scroll = view.AddComponent<ScrollView>();
        list.ScrViewLevel = view;
        var grid = Node(view, "Grid", 0, 0, 0, 0);
        list.GridLevel = AddGrid(grid, 320, 200, 3, GridPivot.Top);
        _ = scroll;

        var template = Node(o, "ItemTemplate", 0, 0, 290, 170);
        template.SetActive(false);
        var bg = AddSprite(template, "level_ok");
        var item = template.AddComponent<LevelItemUI>();
        item.SprBG = bg;
        // Left of the tick and of the lock drawn low on the right of "level_no", and shrunk to its
        // box, so no text size reaches either.
        item.LbID = AddLabel(Node(template, "LbID", LevelLabelX, 30, LevelLabelWidth, 80), "Level 1", 52, FontWeight.SemiBold);
        item.LbID.ShrinkToFit = true;
        var tick = Node(template, "Tick", 105, 55, 64, 64);
        AddSprite(tick, "tick");
        item.Tick = tick;
        var press = template.AddComponent<Button>();
        press.AddClick(ButtonSounds.Click);
        press.AddClick(item.ClickItem);
        list.ItemTemplate = item;
        return list;
    }

    /// <summary>The chapter tabs' rows, centred under the list's title.</summary>
    private const float ChapterTabsY = 548f;

    /// <summary>The level entry's label: its right edge stops short of the tick and of the lock of "level_no".</summary>
    public const float LevelLabelX = -32f;
    public const float LevelLabelWidth = 190f;

    /// <summary>Where "level_no" draws its lock, in the entry's units (the art's lock about its centre).</summary>
    public static readonly (float Left, float Bottom, float Right, float Top) LevelLockArea = (70f, -58f, 112f, -3f);

    private static ChapterTabUI ChapterTab(SceneObject parent, LevelSelectUI list)
    {
        var o = Node(parent, "ChapterTemplate", 0, 0, 184, 112);
        o.SetActive(false);
        var tab = o.AddComponent<ChapterTabUI>();
        tab.Face = AddPanel(o, Card, 40, 5);
        tab.Caption = AddLabel(Node(o, "Label", 0, 3, 160, 100), "1", 56, FontWeight.Bold);
        tab.List = list;
        var press = o.AddComponent<Button>();
        press.AddClick(ButtonSounds.Click);
        press.AddClick(tab.Click);
        return tab;
    }

    private static GameplayUI BuildGameplay(SceneObject canvas, CharacterAnim? director, SceneObject? brickWall)
    {
        var o = Node(canvas, "Gameplay");
        o.SetActive(false);
        var gameplay = o.AddComponent<GameplayUI>();
        var inGameObject = Node(o, "InGame");
        var ui = inGameObject.AddComponent<InGameUI>();
        ui.Economy = EconomyContent.Load(canvas.World!);
        gameplay.InGame = ui;
        ui.charAnim = director;
        ui.tuongGach = brickWall;

        var group = Node(inGameObject, "GroupUI");
        ui.GroupUI = group;

        var back = PillButton(group, "BackButton", "Menu", -400, 755, 200, 100, Card, Navy, 44);
        back.AddClick(ui.Hide);
        ui.Caption = LevelCaptionBuilder.Build(group);

        // The answer: slots under the scene.
        var tray = Node(group, "AnswerTray", 0, -150, 1040, 190);
        AddPanel(tray, NavyPanel, 40);
        var slotsGrid = Node(tray, "Slots");
        ui.gridPlayerGuess = AddGrid(slotsGrid, 124, 140, 0, GridPivot.Center);
        var slots = new List<SceneObject>();
        for (var i = 0; i < AnswerSlots; i++)
            slots.Add(AnswerSlot(slotsGrid, i, ui));
        ui.ShowPlayerGuess = [.. slots];
        ui.centerButton = new Vector3(0, -150, 0);
        BuildSolveBurst(group, ui, new Vector2(0, -150));
        ui.verdictCue = VerdictMark(group);

        var notice = Node(group, "SecretWordWasFound", 0, 0, 620, 100);
        AddPanel(notice, Violet, 50, 6);
        AddLabel(Node(notice, "Text", 0, 3, 600, 90), "Found it already!", 48, FontWeight.SemiBold);
        notice.SetActive(false);
        ui.SecretWordWasFound = notice;

        BuildBoosters(group, ui);
        BuildSecretLight(inGameObject, ui);
        BuildSkipArea(inGameObject, ui);

        // The letters: one or two rows near the bottom, their puffs on a grid laid out the same way.
        var buttonsGrid = Node(group, "Letters", 0, LettersY);
        ui.gridButton = LetterGrid(buttonsGrid);
        var effectsGrid = Node(group, "LetterEffects", 0, LettersY);
        ui.gridButtonEffect = LetterGrid(effectsGrid);
        var buttons = new List<SceneObject>();
        var effects = new List<SceneObject>();
        for (var i = 0; i < LetterButtons; i++)
        {
            buttons.Add(LetterButton(buttonsGrid, i, ui));
            effects.Add(LetterEffect(effectsGrid, i));
        }

        ui.ShowButton = [.. buttons];
        ui.LettersPerRow = LettersPerRow;
        ui.ButtonEffect = [.. effects];
        return gameplay;

        static Grid LetterGrid(SceneObject o)
        {
            var g = AddGrid(o, 168, 172, 5, GridPivot.Center);
            g.CenterLastLine = true;
            return g;
        }
    }

    /// <summary>
    /// Over the whole screen while a solved level's animation plays, so any press skips it, with a
    /// small line at the foot saying so; and the framing that keeps the whole scene above the ad strip.
    /// </summary>
    private static void BuildSkipArea(SceneObject screen, InGameUI ui)
    {
        var o = Node(screen, "SkipArea", 0, 0, Canvas.Width, Canvas.Height);
        o.AddComponent<Quillvane.Platform.Input.PressArea>().AddClick(ui.SkipSolvingAnimation);
        var hint = Node(o, "Hint", 0, ServicesScene.BannerTop + 56f, 420, 64);
        AddPanel(hint, Navy, 32);
        AddLabel(Node(hint, "Text", 0, 2, 390, 56), "Click to skip", 34, FontWeight.Medium, TextSoft).ShrinkToFit = true;
        o.SetActive(false);
        ui.SkipArea = o;

        var framing = Node(screen, "SolveFraming");
        var shown = Canvas.Height - ServicesScene.BannerHeight;
        framing.AddComponent(new StoryViewport
        {
            CanvasCentre = new Vector2(0f, ServicesScene.BannerHeight / 2f),
            HalfHeight = WorldCamera.DefaultHalfHeight * Canvas.Height / shown,
            TransitionSeconds = SolveFramingSeconds,
        });
        framing.SetActive(false);
        ui.SolveFraming = framing;
    }

    private const float SolveFramingSeconds = 0.45f;

    /// <summary>The star burst over the answer tray the moment the answer is right.</summary>
    private static void BuildSolveBurst(SceneObject group, InGameUI ui, Vector2 at)
    {
        var burst = Node(group, "SolveBurst", at.X, at.Y, 760, 760);
        var frames = burst.AddComponent<FrameAnimation>();
        frames.Target = AddSprite(burst, "burst_1");
        frames.NamePrefix = "burst_";
        frames.FirstNumber = 1;
        frames.FrameCount = EndGameBuilder.BurstFrames;
        frames.FramesPerSecond = EndGameBuilder.BurstFramesPerSecond;
        frames.Loop = false;
        frames.PlayOnEnable = false;
        frames.HideWhenFinished = true;
        burst.SetActive(false);
        ui.SolveBurst = frames;
    }

    /// <summary>The light that flies from the answer to the secret-word counter when a new secret word is found.</summary>
    private static void BuildSecretLight(SceneObject screen, InGameUI ui)
    {
        (ui.lightUpPar, ui.lightUpTween) = SecretLightBuilder.Build(screen, new Vector2(ui.centerButton.X, ui.centerButton.Y));
    }

    /// <summary>The shape cue's mark: a round badge at the top edge of the answer tray, over the scene's foot.</summary>
    private static VerdictCue VerdictMark(SceneObject group)
    {
        // The tray's top edge is at -150 + 95 = -55, so a 120-high mark centred at -30 straddles
        // it, reaching from -90 to 30.
        var o = Node(group, "VerdictCue", 0, -30, 120, 120);
        var cue = o.AddComponent<VerdictCue>();
        cue.Mark = AddSprite(o, "tick");
        o.SetActive(false);
        return cue;
    }

    private static SceneObject AnswerSlot(SceneObject grid, int i, InGameUI ui)
    {
        var slot = Node(grid, "Slot" + (i + 1).ToString(CultureInfo.InvariantCulture), 0, 0, 112, 128);
        AddPanel(slot, Color.White, 24, 6);
        // Letter and Hint fill the same rectangle and differ in colour, so text in both at once
        // would overlap. Both start empty.
        AddLabel(Node(slot, "Letter", 0, 4, 112, 128), "", 92, FontWeight.Bold, Navy);
        AddLabel(Node(slot, "Hint", 0, 4, 112, 128), "", 92, FontWeight.Bold);
        var colour = slot.AddComponent<ColorTween>();
        colour.Target = slot.GetComponent<Panel>();
        // With white at both ends the tween changes nothing by itself; its colours have to be set
        // before it is enabled.
        colour.From = Color.White;
        colour.To = Color.White;
        colour.Duration = 0.15f;
        colour.Enabled = false;
        var pop = slot.AddComponent<ScaleTween>();
        pop.From = Vector3.One;
        pop.To = new Vector3(1.15f, 1.15f, 1f);
        pop.Duration = 0.25f;
        pop.Curve = Curve.Punch;
        pop.Enabled = false;
        // The index counts from 0 although the object's name counts from 1. All slots share the
        // ClickGuess handler, so this is what tells them apart.
        slot.AddComponent<GuessSlot>().Index = i;
        var press = slot.AddComponent<Quillvane.Platform.Input.PressArea>();
        press.AddClick(ui.ClickGuess);
        return slot;
    }

    private static SceneObject LetterButton(SceneObject grid, int i, InGameUI ui)
    {
        // Named by position counted from 1; the click takes the letter's place from its tile.
        var o = Node(grid, (i + 1).ToString(CultureInfo.InvariantCulture), 0, 0, 152, 152);
        o.AddComponent<LetterTile>().Index = i;
        var face = AddPanel(o, Color.FromHex("#F4F1E8"), 40, 6);
        AddLabel(Node(o, "Letter", 0, 6, 152, 152), "", 100, FontWeight.SemiBold, Navy);
        var pop = o.AddComponent<ScaleTween>();
        pop.From = new Vector3(0.2f, 0.2f, 1f);
        pop.To = Vector3.One;
        pop.Duration = 0.3f;
        pop.Curve = Curve.BackOut;
        pop.Enabled = false;
        // Only the curve is chosen here. The start, end and duration depend on the move, so they
        // must be set before the tween is enabled.
        var move = o.AddComponent<PositionTween>();
        move.Curve = Curve.QuintOut;
        move.Enabled = false;
        var spin = o.AddComponent<RotationTween>();
        spin.From = Vector3.Zero;
        // A full turn, so the tile ends upright as it began.
        spin.To = new Vector3(0, 0, 360);
        spin.Curve = Curve.QuintOut;
        spin.Enabled = false;
        var b = o.AddComponent<Button>();
        // Only the tile's panel takes the pressed colour; the letter on it keeps its own.
        b.TintTarget = face;
        b.PressedColor = Color.FromHex("#FFD37A");
        b.AddClick(ui.ClickButton);
        return o;
    }

    private static SceneObject LetterEffect(SceneObject grid, int i)
    {
        // At 176 the puff is wider than the 152 tile and spills 12 past it on each side.
        var o = Node(grid, "Effect" + (i + 1).ToString(CultureInfo.InvariantCulture), 0, 0, 176, 176);
        var puff = AddSprite(o, "puff_1");
        var anim = o.AddComponent<FrameAnimation>();
        anim.Target = puff;
        // The frame names are this prefix plus a number, puff_1 to puff_5; five frames at 20 per
        // second last a quarter of a second.
        anim.NamePrefix = "puff_";
        anim.FirstNumber = 1;
        anim.FrameCount = 5;
        anim.FramesPerSecond = 20;
        anim.Loop = false;
        anim.HideWhenFinished = true;
        // Activating the object does not start the puff; it has to be played explicitly, and it
        // hides itself when done.
        anim.PlayOnEnable = false;
        o.SetActive(false);
        return o;
    }

    private static void BuildBoosters(SceneObject group, InGameUI ui)
    {
        var row = Node(group, "Boosters", 0, -310);
        var hint = PillButton(row, "HintButton", "Hint", -330, 0, 280, 120, Gold, GoldPressed, 52);
        hint.AddClick(ui.ClickHint);
        ui.HintTween = BoosterTween(hint.SceneObject, -1100f);

        var amount = Node(hint.SceneObject, "GroupBombAmount", 125, 50, 110, 70);
        AddPanel(amount, Bomb, 35, 5);
        ui.LabelAmount = AddLabel(Node(amount, "LabelAmount", 0, 2, 100, 60), "x0", 40, FontWeight.Bold);
        amount.SetActive(false);
        ui.GroupBombAmount = amount;
        var price = Node(hint.SceneObject, "GroupBombPrice", 125, 50, 120, 70);
        AddPanel(price, Gold, 35, 5);
        AddLabel(Node(price, "Price", 0, 2, 110, 60), ui.HintCoinPrice.ToString(CultureInfo.InvariantCulture), 40, FontWeight.Bold, Navy);
        price.SetActive(false);
        ui.GroupBombPrice = price;

        var shuffle = PillButton(row, "ShuffleButton", "Shuffle", 0, 0, 300, 120, Card, Navy, 52);
        shuffle.AddClick(ui.ClickShuffle);
        ui.BombTween = BoosterTween(shuffle.SceneObject, -1100f);

        var coins = PillButton(row, "FreeCoinsButton", "+" + ui.RewardedVideoCoins.ToString(CultureInfo.InvariantCulture), 330, 0, 280, 120, Primary, PrimaryPressed, 52);
        coins.AddClick(ui.ClickRewardedVideo);
        ui.ResetTween = BoosterTween(coins.SceneObject, 1100f);

        var clear = PillButton(group, "ResetButton", "Clear", 400, 755, 200, 100, Card, Navy, 44);
        clear.AddClick(ui.ClickReset);
    }

    /// <summary>The boosters slide in from the side along their own row, clear of the letters.</summary>
    private static PositionTween BoosterTween(SceneObject o, float fromDx) =>
        SlideIn(o, new Vector3(fromDx, 0, 0), 0.35f);
}
