using System.Globalization;
using System.Numerics;
using Quillvane.Platform.Services;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// The word-link board: letter buttons on a circle, the chain line that follows the pointer, the
/// linked letters over the circle, the answer rows, hints, shuffle and the reward. The rules and the
/// saved progress are the board model's (<see cref="LinkBoard"/>, over <see cref="LinkPuzzle"/>);
/// this screen wires the pointer and the keys to it and draws what it says.
/// </summary>
public sealed class LinkWordGame : Component
{
    public const string LevelCompleted = "Level Completed!";
    public const string AlreadyFound = "Already Found!";
    public const string Wrong = "Wrong!";
    public const string SecretWordFound = "Secret Word Found!";

    /// <summary>What the board says as its last row is found; a board of another kind than levels says its own.</summary>
    public string CompletedMessage = LevelCompleted;

    public Grid? GridResult;
    public CharacterGroup[] ResultGroup = [];
    public Label[] LabelWordButton = [];
    public Label? LabelLink;
    public ScaleTween? LabelLinkPop;

    /// <summary>Shakes the label on a wrong word (colour is never the only sign).</summary>
    public PositionTween? LabelLinkShake;

    /// <summary>The pill behind the linked letters; its colour says what a message means (scene colours).</summary>
    public Panel? LinkPill;

    /// <summary>The board's backdrop, and the art it takes turns through, a band of puzzles each.</summary>
    public Sprite? Backdrop;
    public IReadOnlyList<string> BackdropArt = [];
    public int BackdropBand = 25;
    public Color ChainColor = Palette.Violet;
    public Color WrongColor = Palette.TicketRed;
    public Color FoundColor = Palette.Card;
    public Color CompletedColor = Palette.Primary;
    public Label? LabelLevel;
    public SceneObject[] GroupButton = [];
    public ButtonLink[] Links = [];
    public string[] results = new string[8];
    public string suggest = "";
    public LineRenderer? line;

    public List<Vector2> ButtonVector =
    [
        new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0), new(-1, 1),
    ];

    /// <summary>The letters sit at three times this from the circle's centre.</summary>
    public float radius = 100f;

    /// <summary>The circle's centre, in the board's units.</summary>
    public Vector3 circleCentre = new(0, -400, 0);

    /// <summary>Coins a hint costs, and what a solve draws from; handed over by the builder from the economy table.</summary>
    public int HintPrice;
    public CoinRange RewardCoins = new();

    /// <summary>What the board says when a hint is pressed without the coins for it.</summary>
    public string NotEnoughCoins => "A hint costs " + HintPrice.ToString(CultureInfo.InvariantCulture) + " coins";

    public SceneObject? RewardPanel;
    public Label? LabelCoin;
    public ExtraWordUI? ExtraWord;
    public float checkDistance = 60f;
    public ParticleEffect? lightUpPar;
    public PositionTween? lightUpTween;

    /// <summary>Where the sparks of a new secret word land: the counter button.</summary>
    public SceneObject? secretCounter;
    public bool isPlayerDragging;

    /// <summary>Game time of the last release taken (the model de-duplicates a release reported twice).</summary>
    public float lastTimeRegister
    {
        get => Board.LastRelease;
        set => Board.LastRelease = value;
    }

    public SceneObject? anhSang;
    public MenuUI? menu;

    /// <summary>The area the answer rows share (canvas units), and their largest slot.</summary>
    public Vector2 rowsArea = new(1000, 600);
    public float maxSlot = 110f;

    private LinkBoard? board;
    private Sequence? rewardSequence;

    /// <summary>The board's rules and saved progress, over the puzzles this board plays.</summary>
    public LinkBoard Board
    {
        get
        {
            // A builder may hand the board its puzzles after the first look (the daily board's day).
            if (board is null || (Puzzles is not null && board.Source != Puzzles))
                board = new LinkBoard(Puzzles ??= new CataloguePuzzles(World.Store), HintPrice, RewardCoins);
            return board;
        }
    }

    private LinkPuzzle? puzzle => board?.Puzzle;

    /// <summary>The puzzle in play (null before the first start).</summary>
    public LinkPuzzle? Puzzle => puzzle;

    /// <summary>The chain: indexes of the linked letters in linking order.</summary>
    public IReadOnlyList<int> linking => puzzle?.Chain.Linking ?? [];

    /// <summary>The puzzle is solved and its reward is pending or shown.</summary>
    public bool isDone => board?.IsDone ?? false;

    public int LevelPuzzle
    {
        get => StoredKeys.LevelPuzzle.Read(World.Store);
        set => StoredKeys.LevelPuzzle.Write(World.Store, value);
    }

    /// <summary>What this board plays: the catalogue in turn unless set (the daily board's day).</summary>
    public IBoardPuzzles? Puzzles;

    /// <summary>Runs instead of a new puzzle when the reward card's Next is pressed (the daily board's calendar).</summary>
    public Action? AfterReward;

    private IBoardPuzzles Source => Board.Source;

    /// <summary>Why the board cannot show a puzzle, or null when it can.</summary>
    public string? Problem(PuzzleData puzzleData)
    {
        var slots = ResultGroup.Length == 0 ? 0 : ResultGroup.Min(r => r.ShowPlayerGuess.Length);
        return LinkPuzzle.Problem(puzzleData, GroupButton.Length, ResultGroup.Length, slots);
    }

    protected override void OnEnable()
    {
        StartGame();
        World.FindObjectOfType<ShopCoinUI>()?.ShowCurrency(true, false);
    }

    public void StartGame()
    {
        StopSequence(rewardSequence);
        CancelInvoke();
        RewardPanel?.SetActive(false);
        ExtraWord?.SceneObject.SetActive(false);
        Board.Close();
        isPlayerDragging = false;

        var source = Source;
        if (source.Current(this) is not { } data)
        {
            menu?.ShowOutMenu();
            return;
        }

        Board.Open(data, saved => SetLevel(data.target, data.results, saved), World.Log);

        PlaceButton();
        if (Backdrop is not null && BackdropArt.Count > 0)
            Backdrop.SpriteName = BoardBackdrop.For(source.BackdropIndex, BackdropArt, BackdropBand);
        if (LabelLevel is not null)
            LabelLevel.Text = source.Caption;
        CheckShowSecretWord();
    }

    public void Restart()
    {
        if (AfterReward is { } after && isDone)
        {
            after();
            return;
        }

        // The ticket and the next puzzle's first save are one write, as when the menu opens the board.
        using (PlayerData.BoundStore.Batch())
        {
            if (Board.SpendToStart())
            {
                StartGame();
                return;
            }
        }

        // Back to the menu, with the shop's ticket page open over it: the way to a ticket.
        menu?.ShowOutMenu();
        World.FindObjectOfType<ShopCoinUI>()?.ShowPanelTicket();
    }

    /// <summary>
    /// Lays out the letters and the rows for a puzzle, with the saved entries when given. False,
    /// with nothing restored, when the entries fit no state of this puzzle.
    /// </summary>
    public bool SetLevel(string suggestWord, string[] answers, string[]? saved)
    {
        var restored = Board.Load(suggestWord, answers, saved is null ? null : string.Join(':', saved));
        var puzzle = Board.Puzzle!;
        HideLabel();
        line?.Clear();
        suggest = puzzle.Letters;
        results = [.. puzzle.Rows.Select(r => r.Answer)];

        for (var i = 0; i < GroupButton.Length; i++)
        {
            var shown = i < suggest.Length;
            GroupButton[i].SetActive(shown);
            if (i < LabelWordButton.Length)
                LabelWordButton[i].Text = shown ? suggest[i].ToString() : "";
            if (i < Links.Length)
                Links[i].enableHover = true;
        }

        for (var i = 0; i < ResultGroup.Length; i++)
        {
            var row = ResultGroup[i];
            if (i >= puzzle.Rows.Count)
            {
                row.SceneObject.SetActive(false);
                continue;
            }

            row.SceneObject.SetActive(true);
            row.SetGroup(puzzle.Rows[i].Answer);
            if (puzzle.Rows[i].Found && puzzle.Rows[i].Answer.Length > 0)
                row.ShowResult();
            else
                row.ShowProgress(puzzle.Rows[i].Progress);
        }

        LayOutRows();
        if (puzzle.IsDone)
            Complete();
        return restored;
    }

    private void LayOutRows()
    {
        if (puzzle is null)
            return;
        var longest = Math.Max(1, puzzle.Rows.Max(r => r.Answer.Length));
        var layout = AnswerRowsLayout.For(puzzle.Rows.Count, longest, rowsArea.X, rowsArea.Y, maxSlot);
        foreach (var row in ResultGroup)
        {
            var scale = layout.SlotSize / maxSlot;
            row.SceneObject.LocalScale = new Vector3(scale, scale, 1);
        }

        if (GridResult is null)
            return;
        GridResult.Arrangement = GridArrangement.Vertical;
        GridResult.MaxPerLine = layout.RowsPerColumn;
        GridResult.CellWidth = layout.CellWidth;
        GridResult.CellHeight = layout.CellHeight;
        GridResult.Pivot = GridPivot.Center;
        GridResult.Reposition();
    }

    /// <summary>Stores each shown row's letters; nothing once the puzzle is done, so a finished board never overwrites the next puzzle.</summary>
    public void SavePuzzleProgress() => Board.Save();

    public void RegisterCharacter(int id)
    {
        isPlayerDragging = true;
        CancelInvoke();
        if (puzzle is null || isDone)
            return;
        puzzle.Enter(id);
        ShowChain();
        GameSoundAndMusic.instance?.PlayWordClick();
    }

    private void ShowChain()
    {
        if (LabelLink is null || puzzle is null)
            return;
        LabelLink.Text = puzzle.Chain.Text;
        Paint(ChainColor);
        LabelLink.SceneObject.SetActive(LabelLink.Text.Length > 0);
        line?.Clear();
        PlayerDrag();
    }

    public void RegisterWord()
    {
        if (isDone || puzzle is null || !Board.TakeRelease(Time.Time))
            return;
        isPlayerDragging = true;
        foreach (var link in Links)
            link.enableHover = true;

        var word = puzzle.Chain.Text;
        var sound = GameSoundAndMusic.instance;
        var outcome = Board.Submit(w => GameData.instance?.CheckSecretWord(w) ?? false, PlayerData.AddSecretWord, out var row);
        switch (outcome)
        {
            case SubmitOutcome.TooShort:
            case SubmitOutcome.Ignored:
                HideLabel();
                break;
            case SubmitOutcome.Answer:
            case SubmitOutcome.Completed:
                PlayerStats.CountWord(World.Services.Date.Today);
                ResultGroup[row].ShowResult();
                HideLabel();
                if (outcome == SubmitOutcome.Completed)
                    Complete();
                else
                    sound?.PlaySecretWord();

                break;
            case SubmitOutcome.AlreadyFound:
                Say(AlreadyFound, FoundColor);
                sound?.PlayFailWord();
                break;
            case SubmitOutcome.Wrong:
                Say(Wrong, WrongColor);
                sound?.PlayFailWord();
                break;
            case SubmitOutcome.SecretWord:
                Say(SecretWordFound, ChainColor);
                FlyLightToCounter();
                CheckShowSecretWord();
                sound?.PlaySecretWord();
                break;
        }

        if (LabelLink is { SceneObject.ActiveSelf: true })
        {
            var tween = outcome == SubmitOutcome.Wrong && LabelLinkShake is not null ? (Tween)LabelLinkShake : LabelLinkPop;
            tween?.ResetToBeginning();
            tween?.PlayForward();
        }

        line?.Clear();
        World.Log.Write($"Word-link: \"{word}\" is {outcome}");
    }

    /// <summary>A message in the linked-letters label that goes away after 2 s.</summary>
    private void Say(string message, Color color)
    {
        ShowMessage(message, color);
        Invoke(nameof(HideLabel), 2f);
    }

    private void ShowMessage(string message, Color color)
    {
        Paint(color);
        if (LabelLink is null)
            return;
        LabelLink.Text = message;
        LabelLink.SceneObject.SetActive(true);
    }

    private void Paint(Color color)
    {
        if (LinkPill is not null)
            LinkPill.Color = color;
    }

    /// <summary>Every row is found: the message, the sound and, 1.5 s later, the reward.</summary>
    private void Complete()
    {
        ShowMessage(CompletedMessage, CompletedColor);
        StopSequence(rewardSequence);
        rewardSequence = StartSequence(CoroShowReward());
        GameSoundAndMusic.instance?.PlayTrueWord();
    }

    public bool CheckWin() => puzzle?.CheckWin() ?? false;

    /// <summary>Redraws the line through the chain, and on to the pointer while it is held away from the last letter.</summary>
    public void PlayerDrag()
    {
        if (line is null || puzzle is null || isDone)
            return;
        var chain = puzzle.Chain.Linking;
        line.PointCount = chain.Count;
        for (var i = 0; i < chain.Count; i++)
            line.SetPoint(i, new Vector3(CanvasCentre(GroupButton[chain[i]]), 0));
        if (chain.Count == 0 || !World.Input.IsPointerDown)
            return;
        var pointer = World.Input.PointerPosition;
        var last = CanvasCentre(GroupButton[chain[^1]]);
        if (Vector2.Distance(last, pointer) > checkDistance)
            line.AddPoint(new Vector3(pointer, 0));
    }

    private static Vector2 CanvasCentre(SceneObject o) => Vector2.Transform(Vector2.Zero, o.WorldMatrix);

    public void Hint()
    {
        if (puzzle is null || isDone)
            return;
        var row = Board.Hint(World.Random);
        if (row >= 0)
            ResultGroup[row].HintPlayer();
        else if (PlayerData.Coin < HintPrice)
            Say(NotEnoughCoins, FoundColor);
        if (puzzle.IsDone)
            Complete();
    }

    public void Shuffle()
    {
        if (puzzle is null || isDone)
            return;
        PlaceButton();
        SavePuzzleProgress();
        PlayerDrag();
    }

    /// <summary>
    /// Puts the letters on the circle in a new random order, evenly spaced (a few letters spread
    /// round the whole circle rather than bunching on neighbouring slots), flying out of the centre.
    /// </summary>
    private void PlaceButton()
    {
        var letters = Math.Clamp(suggest.Length == 0 ? GroupButton.Length : suggest.Length, 1, GroupButton.Length);
        var slots = LetterCircle.Slots(letters, ButtonVector, World.Random);
        ButtonVector = [.. slots];

        for (var i = 0; i < GroupButton.Length; i++)
        {
            var direction = i < slots.Count ? slots[i] : Vector2.Zero;
            var target = circleCentre + new Vector3(direction * radius * 3f, 0);
            var button = GroupButton[i];
            if (button.GetComponent<PositionTween>() is { } fly)
            {
                fly.From = circleCentre;
                fly.To = target;
                fly.Duration = 0.25f;
                fly.ResetToBeginning();
                fly.PlayForward();
            }
            else
            {
                button.LocalPosition = target;
            }
        }
    }

    private IEnumerator<Wait> CoroShowReward()
    {
        yield return Wait.Seconds(1.5f);
        ShowReward();
    }

    public void ShowReward()
    {
        isPlayerDragging = false;
        puzzle?.Chain.Clear();
        line?.Clear();
        RewardPanel?.SetActive(true);
        var owed = Board.Reward(World.Random);
        if (LabelCoin is not null)
            LabelCoin.Text = "+" + owed.Sum(o => o.Amount).ToString(CultureInfo.InvariantCulture);
        foreach (var o in owed)
            RewardDelivery.Send(World, o, enableMask: true);
    }

    public void CheckShowSecretWord() =>
        anhSang?.SetActive(PlayerData.SecretWordFound >= PlayerData.SecretWordTarget);

    public void ShowExtraWord() => ExtraWord?.SceneObject.SetActive(true);

    public void HideLabel()
    {
        if (LabelLink is null)
            return;
        LabelLink.Text = "";
        LabelLink.SceneObject.SetActive(false);
    }

    /// <summary>Leaves the board for the menu's front page; the progress stays saved.</summary>
    public void Back() => menu?.ShowOutMenu();

    private void FlyLightToCounter()
    {
        if (lightUpPar is null || lightUpTween is null || LabelLink is null || secretCounter is null)
            return;
        lightUpPar.Play();
        lightUpTween.WorldSpace = true;
        lightUpTween.From = new Vector3(CanvasCentre(LabelLink.SceneObject), 0);
        lightUpTween.To = new Vector3(CanvasCentre(secretCounter), 0);
        lightUpTween.ResetToBeginning();
        lightUpTween.PlayForward();
    }

    protected override void Update()
    {
        if (isPlayerDragging && !isDone && World.Input.IsPointerDown)
            PlayerDrag();
        TakeKeys();
    }

    /// <summary>
    /// Keyboard play: a letter links the first unlinked button showing it, Backspace takes the last
    /// one back, Enter submits, Esc leaves the board. On the reward
    /// panel Enter goes on to the next puzzle.
    /// </summary>
    private void TakeKeys()
    {
        var input = World.Input;
        // The secret-word panel over the board takes its own keys.
        if (KeyFocus.IsCovered(SceneObject))
            return;

        if (input.BackKeyDown)
        {
            Back();
            return;
        }

        if (RewardPanel is { ActiveSelf: true })
        {
            if (input.GetKeyDown(Key.Enter))
                Restart();
            return;
        }

        if (puzzle is null || isDone)
            return;
        var changed = false;
        if (input.GetKeyDown(Key.Backspace))
            changed |= puzzle.Chain.RemoveLast();
        foreach (var c in input.TypedCharacters)
        {
            if (char.IsAsciiLetter(c) && puzzle.Chain.EnterLetter(c))
            {
                changed = true;
                GameSoundAndMusic.instance?.PlayWordClick();
            }
        }

        if (changed)
        {
            CancelInvoke();
            ShowChain();
        }

        if (input.GetKeyDown(Key.Enter))
            RegisterWord();
    }
}
