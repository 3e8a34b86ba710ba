using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// Builds the word-link board inside the main menu, the secret-word panel that both modes open,
/// and the secret-word counter button with its glow; and wires them up.
/// </summary>
public static class WordLinkBuilder
{
    /// <summary>
    /// The letter buttons are built once, up front, so this is the greatest number of letters the
    /// wheel can offer.
    /// </summary>
    public const int LetterButtons = 8;
    public const int AnswerRows = 8;
    public const int SlotsPerRow = 8;
    /// <summary>
    /// Twelve words in two columns make six lines of 70 units, which exactly fills the 420-unit
    /// height of the panel's word area; raise this and the area must grow too.
    /// </summary>
    public const int SecretWordLabels = 12;

    /// <summary>The largest answer slot; rows of many or long answers shrink below it.</summary>
    public const float Slot = 110f;

    // Low enough to leave the rows their band, high enough that a letter at the circle's foot keeps
    // the 32-unit margin above the ad strip.
    public static readonly Vector3 CircleCentre = new(0, -405, 0);

    /// <summary>The letters sit at three times this from the circle's centre.</summary>
    public const float Radius = 88f;

    /// <summary>
    /// A letter's outer edge lies 3 x 88 + 75 = 339 units from the circle's centre, just inside the
    /// disc's radius of 340. Change this, Radius and the disc size together.
    /// </summary>
    public const float LetterSize = 150f;

    /// <summary>The rows share the band between the level title and the linked letters.</summary>
    public static readonly Vector2 RowsCentre = new(0, 385);

    /// <summary>
    /// Around RowsCentre this covers y from 85 to 685, between the top of the linked-letters label
    /// at 45 and the foot of the title at 705.
    /// </summary>
    public static readonly Vector2 RowsArea = new(1000, 600);

    public static readonly Vector2 LinkLabelAt = new(0, 25);

    /// <summary>Where the board's secret-word counter sits (its sparks land there).</summary>
    public static readonly Vector2 BoardCounterAt = new(-420, -660);

    /// <summary>The board's content file: its backdrops, one to a band of puzzles.</summary>
    public const string Resource = "wordlink.json";

    private const float DiscSize = 680f;

    // Dark enough over the backdrop that the rows and the disc keep their contrast.
    private static readonly Color Scrim = Color.FromHex("#1F2A44", 0.5f);

    /// <param name="name">The board's object; any other than "LinkWord" is a board of its own (the daily puzzle's).</param>
    /// <param name="solved">What the board and its reward card say once it is solved; null for the levels' own wording.</param>
    public static LinkWordGame Build(SceneObject menuObject, MenuUI menu, ExtraWordUI panel, string name = "LinkWord", string? solved = null)
    {
        ArgumentNullException.ThrowIfNull(menuObject);
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(panel);
        var catalogue = name == "LinkWord";
        var o = Node(menuObject, name);
        o.SetActive(false);
        var board = o.AddComponent<LinkWordGame>();
        board.menu = menu;
        board.ExtraWord = panel;
        board.radius = Radius;
        board.circleCentre = CircleCentre;
        board.rowsArea = RowsArea;
        board.maxSlot = Slot;
        var economy = EconomyContent.Load(o.World!);
        board.HintPrice = economy.Prices.Hint;
        board.RewardCoins = economy.Rewards.PuzzleCoins;
        board.CompletedMessage = solved ?? LinkWordGame.LevelCompleted;
        if (catalogue)
        {
            menu.LinkWordNewGame = o;
            panel.linkword = board;
        }

        // The whole board catches a release that happens off the letters.
        var back = Node(o, "Board", 0, 0, Canvas.Width, Canvas.Height);
        AddPanel(back, Navy, 0);
        var world = menuObject.World ?? throw new InvalidOperationException("the menu is not in a world");
        var content = ScreenContent.Load<WordLinkContent>(world.Resources, world.Log, Resource);
        board.Backdrop = AddSprite(Node(back, "Backdrop", 0, 0, Canvas.Width, Canvas.Height), content.BackdropArt.Count > 0 ? content.BackdropArt[0] : "");
        board.BackdropArt = content.BackdropArt;
        board.BackdropBand = content.BandSize;
        AddPanel(Node(back, "Scrim", 0, 0, Canvas.Width, Canvas.Height), Scrim, 0);
        var catcher = back.AddComponent<PressArea>();
        var release = back.AddComponent<ReleaseDetector>();
        release.linker = board;
        catcher.Released += (_, _) => release.OnPress(false);

        var menuButton = PillButton(o, "BackButton", "Menu", -400, 755, 200, 100, Card, CardPressed, 44);
        menuButton.AddClick(board.Back);
        board.LabelLevel = Text(o, "LabelLevel", "Level 1", 0, 755, 520, 100, 60, FontWeight.Bold);

        BuildRows(o, board);
        BuildCircle(o, board);
        BuildLinkLabel(o, board);
        BuildBoosters(o, board);
        BuildSecretLight(o, board);
        BuildRewardPanel(o, board, solved ?? "Level complete!");
        return board;
    }

    private static void BuildRows(SceneObject board, LinkWordGame game)
    {
        // Only the centre is fixed here. Each cell is as wide as the rows area and as high as one
        // slot times the layout's Down factor, so changing Slot changes the spacing of the rows as
        // well.
        var rows = Node(board, "Rows", RowsCentre.X, RowsCentre.Y);
        game.GridResult = AddGrid(rows, RowsArea.X, Slot * AnswerRowsLayout.Down, 0, GridPivot.Center);
        var groups = new List<CharacterGroup>();
        for (var r = 0; r < AnswerRows; r++)
        {
            var row = Node(rows, "Row");
            var group = row.AddComponent<CharacterGroup>();
            group.WinColor = Primary;
            group.gridCharacter = AddGrid(row, Slot * AnswerRowsLayout.Across, Slot, 0, GridPivot.Center);
            var slots = new List<SceneObject>();
            for (var i = 0; i < SlotsPerRow; i++)
                slots.Add(AnswerSlot(row, group));
            // Slots are handed over in the order they were built, so an index in this array is the
            // slot's place in the row.
            group.ShowPlayerGuess = [.. slots];
            groups.Add(group);
        }

        game.ResultGroup = [.. groups];
    }

    /// <summary>
    /// Makes one letter cell of an answer row. The label and both tweens are not stored in the
    /// group, which gets only the slot object, so they can be reached only through it.
    /// </summary>
    private static SceneObject AnswerSlot(SceneObject row, CharacterGroup group)
    {
        var slot = Node(row, "Slot", 0, 0, Slot, Slot);
        // A press on a revealed row shows its word's definition; a hidden row answers nothing.
        var lookup = slot.AddComponent<DefinitionLookup>();
        lookup.Row = group;
        slot.AddComponent<PressArea>().AddClick(lookup.Lookup);
        var face = AddPanel(slot, Cream, 22, 5);
        AddLabel(Node(slot, "Letter", 0, 4, Slot, Slot), "", 80, FontWeight.Bold, Navy);
        var colour = slot.AddComponent<ColorTween>();
        // The tween starts from the face's own colour, so the slot does not jump when it begins.
        // It and the pop below are built disabled and wait to be started.
        colour.Target = face;
        colour.From = Cream;
        colour.To = Primary;
        colour.Duration = 0.2f;
        colour.Enabled = false;
        var pop = slot.AddComponent<ScaleTween>();
        pop.From = Vector3.One;
        pop.To = new Vector3(1.15f, 1.15f, 1f);
        pop.Duration = 0.25f;
        pop.Curve = Curve.Punch;
        pop.Enabled = false;
        return slot;
    }

    private static readonly Color Cream = Color.FromHex("#F4F1E8");

    // A shade under the disc's cream, so each letter sits in a soft round of its own.
    private static readonly Color LetterFace = Color.FromHex("#E4DCC8");

    private static void BuildCircle(SceneObject board, LinkWordGame game)
    {
        // A light cream disc with navy letters on the darkened backdrop: the strongest contrast on the board.
        var disc = Node(board, "Disc", CircleCentre.X, CircleCentre.Y, DiscSize, DiscSize);
        AddPanel(disc, Cream, DiscSize / 2f, 8).Round = true;

        var lineObject = Node(board, "Line");
        var line = lineObject.AddComponent<LineRenderer>();
        line.CanvasSpace = true;
        line.Width = 26f;
        line.Color = Gold;
        game.line = line;

        var letters = Node(board, "Letters");
        letters.AddComponent<FocusCircle>();
        var buttons = new List<SceneObject>();
        var labels = new List<Label>();
        var links = new List<ButtonLink>();
        for (var i = 0; i < LetterButtons; i++)
        {
            var b = Node(letters, "Letter", CircleCentre.X, CircleCentre.Y, LetterSize, LetterSize);
            AddPanel(b, LetterFace, LetterSize / 2, 0).Round = true;
            labels.Add(AddLabel(Node(b, "Text", 0, 6, LetterSize, LetterSize), "", 96, FontWeight.SemiBold, Navy));
            var area = b.AddComponent<PressArea>();
            area.HitRadius = LetterSize / 2;
            var link = b.AddComponent<ButtonLink>();
            link.linker = game;
            link.id = i;
            area.Pressed += (_, _) => link.PressButton();
            area.DragOver += (_, _) => link.DragOver();
            area.DragOut += (_, _) => link.DragOut();
            area.Released += (_, _) => link.ReleaseButton();
            var fly = b.AddComponent<PositionTween>();
            fly.Curve = Curve.QuintOut;
            fly.Enabled = false;
            buttons.Add(b);
            links.Add(link);
        }

        game.GroupButton = [.. buttons];
        game.LabelWordButton = [.. labels];
        game.Links = [.. links];
    }

    private static void BuildLinkLabel(SceneObject board, LinkWordGame game)
    {
        var o = Node(board, "LinkLabel", LinkLabelAt.X, LinkLabelAt.Y, 640, 110);
        game.LinkPill = AddPanel(o, Violet, 55, 6);
        var label = AddLabel(o, "", 64, FontWeight.Bold);
        label.ShrinkToFit = true;
        var pop = o.AddComponent<ScaleTween>();
        pop.From = Vector3.One;
        pop.To = new Vector3(1.12f, 1.12f, 1f);
        pop.Duration = 0.25f;
        pop.Curve = Curve.Punch;
        pop.Enabled = false;
        var shake = o.AddComponent<PositionTween>();
        // Taken from the label's position at build time, so the shake runs between (0, -10) and
        // (36, -10). Code that moves the label later must reset both ends.
        shake.From = o.LocalPosition;
        shake.To = o.LocalPosition + new Vector3(36, 0, 0);
        shake.Duration = 0.4f;
        shake.Curve = Curve.Shake;
        shake.Enabled = false;
        o.SetActive(false);
        game.LabelLink = label;
        game.LabelLinkPop = pop;
        game.LabelLinkShake = shake;
    }

    private static void BuildBoosters(SceneObject board, LinkWordGame game)
    {
        // Both keep the 32-unit margin from the canvas edge, the hint's price chip too.
        var shuffle = PillButton(board, "ShuffleButton", "Shuffle", -390, -160, 230, 110, Card, CardPressed, 48);
        shuffle.AddClick(game.Shuffle);

        var hint = PillButton(board, "HintButton", "Hint", 390, -160, 230, 110, Gold, GoldPressed, 48);
        hint.AddClick(game.Hint);
        var price = Node(hint.SceneObject, "Price", 70, 55, 96, 60);
        AddPanel(price, Navy, 30, 4);
        AddLabel(Node(price, "Text", 0, 2, 90, 56), game.HintPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 36, FontWeight.Bold, Gold);

        var (counter, glow) = SecretCounter(board, BoardCounterAt, game.ShowExtraWord);
        game.secretCounter = counter;
        game.anhSang = glow;
    }

    /// <summary>The secret-word counter: a round button that opens the panel, with a glow behind it when a payout waits.</summary>
    public static (SceneObject Button, SceneObject Glow) SecretCounter(SceneObject parent, Vector2 at, Action open)
    {
        ArgumentNullException.ThrowIfNull(open);
        var o = Node(parent, "SecretWordButton", at.X, at.Y, 130, 130);
        // Added before the icon so that it shows behind it; at 230 units against the button's 130
        // it extends 50 beyond each side.
        var glow = Node(o, "anhSang", 0, 0, 230, 230);
        AddSprite(glow, "ui/secret_glow");
        // It pops in once when it lights and then holds still: a glow that kept turning would
        // keep an idle window drawing every frame for as long as a payout waits.
        var pop = glow.AddComponent<ScaleTween>();
        pop.From = new Vector3(0.4f, 0.4f, 1f);
        pop.To = Vector3.One;
        pop.Duration = 0.35f;
        pop.Curve = Curve.BackOut;
        glow.SetActive(false);
        AddSprite(Node(o, "Icon", 0, 0, 120, 120), "ui/secret");
        var button = o.AddComponent<Button>();
        // This button is not made by PillButton, which adds the click sound itself, so the sound
        // has to be attached here.
        button.AddClick(ButtonSounds.Click);
        button.AddClick(open);
        return (o, glow);
    }

    private static void BuildSecretLight(SceneObject board, LinkWordGame game)
    {
        (game.lightUpPar, game.lightUpTween) = SecretLightBuilder.Build(board, LinkLabelAt);
    }

    private static void BuildRewardPanel(SceneObject board, LinkWordGame game, string title)
    {
        var o = Node(board, "RewardPanel");
        Backdrop(o);
        var card = Node(o, "Card", 0, 60, 820, 720);
        AddPanel(card, Navy, 32, 6);
        Text(card, "Title", title, 0, 220, 760, 110, 76, FontWeight.Bold).ShrinkToFit = true;
        AddSprite(Node(card, "Coin", -90, 70, 110, 110), "ui/coin");
        game.LabelCoin = Text(card, "LabelCoin", "+30", 60, 72, 260, 120, 92, FontWeight.Bold, Gold);
        var next = PillButton(card, "NextButton", "Next", 0, -110, 440, 150, Primary, PrimaryPressed, 68);
        next.AddClick(game.Restart);
        // Well under Next, so a hurried press on Next never lands on Menu.
        var home = PillButton(card, "HomeButton", "Menu", 0, -275, 280, 100, Card, CardPressed, 44);
        home.AddClick(game.Back);
        var pop = card.AddComponent<ScaleTween>();
        pop.From = new Vector3(0.6f, 0.6f, 1f);
        pop.To = Vector3.One;
        pop.Duration = 0.3f;
        pop.Curve = Curve.BackOut;
        o.SetActive(false);
        game.RewardPanel = o;
    }

    /// <summary>The secret-word panel over every screen: bar, count, payout, words, collect and close.</summary>
    public static ExtraWordUI BuildExtraWord(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var o = Node(canvas, "ExtraWord");
        Backdrop(o);
        var panel = o.AddComponent<ExtraWordUI>();
        var card = Node(o, "Card", 0, 0, 900, 1160);
        AddPanel(card, Navy, 32, 6);
        // Reads the card's current position as its end point, so the card must be placed first: it
        // rises from (0, -1440) to (0, 0). The tween comes back disabled, and the panel keeps it
        // to play on opening.
        panel.dialogTween = RiseIntoPlace(card, 0.35f);

        Text(card, "Title", "Secret words", 0, 490, 820, 100, 72, FontWeight.Bold);
        Text(card, "Subtitle", "Words the letters spell that are not answers", 0, 405, 820, 60, 38, FontWeight.Medium, TextSoft);
        var track = Node(card, "Bar", 0, 310, 700, 70);
        AddPanel(track, Card, 35, 5);
        // Leaves a 10-unit border at each end of the track and 8 above and below. The count is
        // added after it so that the text stays on top of the bar.
        var fill = Node(track, "Fill", 0, 0, 680, 54);
        var bar = AddSprite(fill, "ui/secret_bar");
        bar.FillMode = FillMode.Horizontal;
        panel.sprBar = bar;
        panel.LbAmountLeft = Text(track, "LbAmountLeft", "0/5", 0, 3, 680, 64, 44, FontWeight.Bold);

        // The caption's room ends short of the coin, so a larger text size cannot run into it.
        Text(card, "RewardCaption", "Next reward", -80, 210, 260, 70, 42, FontWeight.Medium, TextSoft);
        // Its left edge is at 110 - 35 = 75, while the caption's room ends at -80 + 130 = 50.
        AddSprite(Node(card, "Coin", 110, 212, 70, 70), "ui/coin");
        panel.LbCoinGet = Text(card, "LbCoinGet", "5", 190, 210, 120, 70, 52, FontWeight.Bold, Gold);

        var words = Node(card, "Words", 0, -60, 800, 420);
        var grid = AddGrid(words, 380, 70, 2, GridPivot.Center);
        grid.HideInactive = false;
        var labels = new List<Label>();
        for (var i = 0; i < SecretWordLabels; i++)
        {
            var word = Node(words, "Word", 0, 0, 360, 64);
            var label = AddLabel(word, "", 44, FontWeight.SemiBold);
            var lookup = word.AddComponent<DefinitionLookup>();
            // Here the lookup is given a label to take its word from, whereas an answer slot gives
            // it a row.
            lookup.Word = label;
            word.AddComponent<PressArea>().AddClick(lookup.Lookup);
            labels.Add(label);
        }
        panel.SecretwordList = [.. labels];
        var none = Text(card, "NoWordsYet", "None yet. Any other word the letters spell is kept here.", 0, -20, 680, 160, 44, FontWeight.Medium, TextSoft, wrap: true);
        // This text lies inside the area of the word list, so the panel gets its object in order
        // to switch it separately from the words.
        panel.noWordsYet = none.SceneObject;

        var collect = PillButton(card, "CollectButton", "Collect", 0, -390, 420, 140, Primary, PrimaryPressed, 60);
        collect.AddClick(panel.Collect);
        panel.buttonCollect = collect.SceneObject;
        var close = PillButton(card, "CloseButton", "Close", 0, -520, 280, 100, Card, CardPressed, 44);
        close.AddClick(panel.Hide);
        o.SetActive(false);
        return panel;
    }
}
