using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using WordGame;

/// <summary>
/// The screen on which one story level is played: answer slots, letter buttons with their effects,
/// the bomb display, the secret-word notices and the link to the animated scene. The rules of the
/// level in play are the session's; this component forwards taps and keys to it, redraws its trays
/// from the guess engine's events, colours the judged answer and, once solved, plays the level's
/// solving animation and hands over to the end-of-level screen. The boosters are in the other half
/// of this class.
/// </summary>
public sealed partial class InGameUI : Component
{
    private static readonly Color HintLetterColor = new(0f, 0f, 0f, 0.5f);

    public Core? CoreWordGame;
    public SceneObject[] ShowPlayerGuess = [];
    public SceneObject? GroupUI;
    public CharacterAnim? charAnim;
    public ColorTween[] GuessColorTweener = [];
    public ScaleTween[] GuessScaleTweener = [];
    public ScaleTween[] ButtonScaleTweener = [];
    public Label[] LabelPlayerGuess = [];
    public SceneObject[] ShowButton = [];
    public Label[] LabelButton = [];
    public Label[] LabelHint = [];
    public Grid? gridPlayerGuess;
    public Grid? gridButton;
    public Grid? gridButtonEffect;
    public bool init;
    public PositionTween? HintTween;
    public PositionTween? BombTween;
    public PositionTween? ResetTween;
    public SceneObject[] ButtonEffect = [];
    public SceneObject? GroupBombAmount;
    public SceneObject? GroupBombPrice;
    public Label? LabelAmount;
    public SceneObject? SecretWordWasFound;

    /// <summary>The level's number and its line of the story, over the top of the scene.</summary>
    public LevelCaption? Caption;

    /// <summary>Covers the screen while the solving animation plays: a press there skips to the end-of-level screen.</summary>
    public SceneObject? SkipArea;

    /// <summary>The star burst over the answer the moment it is right.</summary>
    public FrameAnimation? SolveBurst;

    /// <summary>Shown while the story of a solve plays: frames the whole scene above the ad strip, every actor whole.</summary>
    public SceneObject? SolveFraming;

    /// <summary>The tick, cross or secret badge a judged answer shows when the player asked for shape cues.</summary>
    public VerdictCue? verdictCue;

    public LevelData? CurrentPlayingLevel;
    public SceneObject? tuongGach;
    public SceneObject? anhSang;
    public ParticleEffect? lightUpPar;
    public PositionTween? lightUpTween;
    public System.Numerics.Vector3 centerButton;
    public Color WinColor = Palette.Primary;
    public Color LoseColor = Palette.TicketRed;
    public Color SecretColor = Palette.Violet;

    /// <summary>How many letter buttons share a row, by the number of letters (scene content).</summary>
    public Func<int, int>? LettersPerRow;

    private LevelSession? session;
    private AnswerTray? answers;
    private LetterTray? letters;
    private BoosterBar? boosters;
    private Sequence? popIn;
    private Sequence? entrance;
    private Sequence? colourSequence;
    private Sequence? solvingSequence;

    /// <summary>What a wrong or secret answer's colours end with (empty the answer, or take letters away); null when none is showing.</summary>
    private Action? judgingDone;

    /// <summary>The level in play, once the screen has first opened.</summary>
    public LevelSession? Session => session;

    /// <summary>How many leading letters of the target the hint labels show.</summary>
    public int FreeWord
    {
        get => session?.FreeWord ?? 0;
        set
        {
            if (session is not null)
                session.FreeWord = value;
        }
    }

    /// <summary>False once every letter of the target is shown as a hint.</summary>
    public bool canClickHintMore
    {
        get => session?.CanClickHintMore ?? true;
        set
        {
            if (session is not null)
                session.CanClickHintMore = value;
        }
    }

    /// <summary>True once this level's solving animation has played to its end (not skipped).</summary>
    public bool SolvePlayedThrough { get; private set; }

    /// <summary>True from a right answer until the next level start: the boosters and the back key do nothing then.</summary>
    public bool IsSolved => session?.IsSolved ?? false;

    protected override void OnEnable()
    {
        if (!init)
            Initialise();
        canClickHintMore = true;
        StartNewLevel();
        ShowBomb();
    }

    protected override void OnDestroy()
    {
        PlayerData.OnBombChange -= ShowBomb;
        if (session is not null)
        {
            session.WordCreated -= NewWordCreated;
            session.GuessChanged -= PlayerGuestChanged;
            session.Judged -= ResultCalculated;
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        if (IsSolved)
        {
            // The key is spent on the skip: the end card it opens may bring an ad up at once, and
            // the ad would take the same key as its own Close.
            if (!KeyFocus.IsCovered(SceneObject) && input.TakeBackKey())
                SkipSolvingAnimation();
            return;
        }

        if (!input.BackKeyDown && !input.GetKeyDown(Key.Backspace) && input.TypedCharacters.Count == 0)
            return;
        if (KeyFocus.IsCovered(SceneObject))
            return;
        if (input.BackKeyDown)
            Hide();
        else
            TypeLetters();
    }

    private void Initialise()
    {
        init = true;
        PlayerData.OnBombChange += ShowBomb;
        CoreWordGame ??= new Core(World.Random, World.Resources, w => GameData.instance?.CheckSecretWord(w) ?? false);
        // The session alone listens to the engine; the screen draws what the session has recorded.
        session = new LevelSession(CoreWordGame, World.Random, Economy);
        session.WordCreated += NewWordCreated;
        session.GuessChanged += PlayerGuestChanged;
        session.Judged += ResultCalculated;

        LabelPlayerGuess = ShowPlayerGuess.Select(s => s.GetChild(0)!.GetComponent<Label>()!).ToArray();
        LabelHint = ShowPlayerGuess.Select(s => s.GetChild(1)!.GetComponent<Label>()!).ToArray();
        foreach (var hint in LabelHint)
            hint.Color = HintLetterColor;
        GuessColorTweener = ShowPlayerGuess.Select(s => s.GetComponent<ColorTween>()!).ToArray();
        GuessScaleTweener = ShowPlayerGuess.Select(s => s.GetComponent<ScaleTween>()!).ToArray();
        LabelButton = ShowButton.Select(b => b.GetChild(0)!.GetComponent<Label>()!).ToArray();
        ButtonScaleTweener = ShowButton.Select(b => b.GetComponent<ScaleTween>()!).ToArray();
        answers = new AnswerTray(ShowPlayerGuess, LabelPlayerGuess, LabelHint, GuessColorTweener, GuessScaleTweener, gridPlayerGuess);
        letters = new LetterTray(ShowButton, LabelButton, ButtonEffect, gridButton, gridButtonEffect);
        boosters = new BoosterBar(HintTween, BombTween, ResetTween, GroupBombAmount, GroupBombPrice, LabelAmount);
    }

    public void StartNewLevel()
    {
        SolveFraming?.SetActive(false);
        if (GameData.instance is not { } data || session is null)
            return;
        SkipArea?.SetActive(false);
        SolvePlayedThrough = false;
        StopSequence(colourSequence);
        StopSequence(solvingSequence);
        judgingDone = null;
        // A level always opens with its controls, even if the last one was left mid-animation.
        GroupUI?.SetActive(true);
        CurrentPlayingLevel = data.GetCurrentLevel();
        var level = CurrentPlayingLevel;
        session.Start(level, data.PlayingLevel);
        Caption?.Show(LevelNumber(data, level), level, StoryBook.instance?.Beats ?? StoryBeats.Empty);
        tuongGach?.SetActive(level.AnimList.Count == 0);
        HideSecretWordWasFound();
        ShowCanTakeSecretWord();
        charAnim?.PlayAnimation(IdleStateFor(level.BackgroundID), 0, false, [], level.BackgroundID);
    }

    /// <summary>The level's place in the story counted from 1; past the last level the catalogue draws one at random, which shows its own place.</summary>
    private static int LevelNumber(GameData data, LevelData level) =>
        data.PlayingLevel < data.LevelScenes.Count ? data.PlayingLevel + 1 : data.LevelScenes.IndexOf(level) + 1;

    /// <summary>The idle state a level opens with, by its background.</summary>
    public static SpineAnim IdleStateFor(int backgroundId) => StoryStaging.IdleState(backgroundId);

    private void NewWordCreated(int targetLength, string suggest, int numFreeWord)
    {
        FreeWord = numFreeWord;
        answers!.Open(targetLength);
        letters!.Fill(suggest, LettersPerRow?.Invoke(suggest.Length));
        StopSequence(popIn);
        popIn = StartSequence(PopInButtons());
        StopSequence(entrance);
        entrance = StartSequence(boosters!.Entrance());
        letters.Arrange([.. Enumerable.Range(0, suggest.Length)]);
        CancelInvoke(nameof(GridReposition));
        Invoke(nameof(GridReposition), 0.1f);
        answers.DrawHints(session!.HintAt);
    }

    private IEnumerator<Wait> PopInButtons()
    {
        foreach (var t in ButtonScaleTweener)
            t.ResetToBeginning();
        foreach (var t in ButtonScaleTweener)
        {
            t.PlayForward();
            yield return Wait.Seconds(0.02f);
        }
    }

    public void GridReposition() => letters?.Settle();

    private void PlayerGuestChanged(List<int> playerGuess, List<int> playerRemove)
    {
        answers!.Draw(session!.Slots(answers.Count));
        letters!.Draw(session);
    }

    public void ClickButton(SceneObject clicker)
    {
        if (IsSolved)
            return;
        GameSoundAndMusic.instance?.PlayWordClick();
        session?.PlaceLetter(LetterTray.PositionOf(clicker));
    }

    public void ClickGuess(SceneObject clicker) => session?.TakeBackFrom(AnswerTray.SlotOf(clicker));

    public void ClickReset()
    {
        if (IsSolved)
            return;
        CutJudgingShort();
        session?.Clear();
    }

    /// <summary>Leaves the level for the menu; once it is solved, leaving goes on to the end-of-level screen instead.</summary>
    public void Hide()
    {
        if (IsSolved)
            SkipSolvingAnimation();
        else
            RootUIController.instance?.ShowMenu();
    }

    /// <summary>
    /// Ends the solving animation at once and opens the end-of-level screen; the level was unlocked
    /// on the right answer already.
    /// </summary>
    public void SkipSolvingAnimation()
    {
        if (!IsSolved)
            return;
        StopSequence(colourSequence);
        StopSequence(solvingSequence);
        ShowEndGame();
    }

    private void ShowEndGame()
    {
        if (session is { SolveOwed.Count: > 0 } solved)
            GameData.instance?.RecordSolve(solved.Unlocked, solved.SolveReward, solved.SolveOwed);
        else
            GameData.instance?.RecordSolve(session?.Unlocked ?? false);
        SkipArea?.SetActive(false);
        SolveFraming?.SetActive(false);
        GroupUI?.SetActive(true);
        RootUIController.instance?.ShowEndGame();
    }

    private void ResultCalculated(Verdict verdict)
    {
        var sound = GameSoundAndMusic.instance;
        verdictCue?.Show(verdict);
        switch (verdict)
        {
            case Verdict.Right:
                PlayerStats.CountWord(World.Services.Date.Today);
                sound?.PlayTrueWord();
                SkipArea?.SetActive(true);
                Celebrate();
                colourSequence = StartSequence(ShowGuessColor(WinColor, () => solvingSequence = StartSequence(AnimateBeforeShowEndgame()), true));
                break;
            case Verdict.Wrong:
                sound?.PlayFailWord();
                judgingDone = session!.Clear;
                colourSequence = StartSequence(ShowGuessColor(LoseColor, EndJudging, false));
                break;
            case Verdict.SecretWordFoundBefore:
                SecretWordWasFound?.SetActive(true);
                Invoke(nameof(HideSecretWordWasFound), 1f);
                sound?.PlayFailWord();
                break;
            case Verdict.NewSecretWord:
                sound?.PlaySecretWord();
                FlyLightToSecretCounter();
                judgingDone = AfterSecretWord;
                colourSequence = StartSequence(ShowGuessColor(SecretColor, EndJudging, false));
                break;
        }
    }

    private void EndJudging()
    {
        var done = judgingDone;
        judgingDone = null;
        done?.Invoke();
    }

    /// <summary>
    /// A booster pressed while a wrong or secret answer is still lit ends that showing at once, so
    /// its late emptying cannot wipe letters placed after the booster, nor colour them.
    /// </summary>
    private void CutJudgingShort()
    {
        if (judgingDone is null)
            return;
        StopSequence(colourSequence);
        EndJudging();
        answers?.Rewind();
    }

    private void AfterSecretWord()
    {
        var removed = session!.AfterSecretWord();
        ShowCanTakeSecretWord();
        letters!.PlayEffects(removed);
    }

    private void FlyLightToSecretCounter()
    {
        if (lightUpPar is null)
            return;
        lightUpPar.Play();
        if (lightUpTween is not null && World.FindObjectOfType<ShowCoinEffect>() is { } effect)
        {
            // The counter's position is kept in the effect's own space; the light flies on the canvas.
            var counter = System.Numerics.Vector2.Transform(
                new System.Numerics.Vector2(effect.SecretWordPos.X, effect.SecretWordPos.Y), effect.SceneObject.WorldMatrix);
            lightUpTween.WorldSpace = true;
            lightUpTween.From = centerButton;
            lightUpTween.To = new System.Numerics.Vector3(counter, 0);
            lightUpTween.ResetToBeginning();
            lightUpTween.PlayForward();
        }
    }

    private IEnumerator<Wait> ShowGuessColor(Color color, Action callback, bool isWin)
    {
        var lighting = answers!.Light(color);
        while (lighting.MoveNext())
            yield return lighting.Current;
        yield return Wait.Seconds(0.5f);
        callback();
        if (!isWin)
            answers.Rewind();
    }

    /// <summary>The moment of a right answer: a burst over the tray while its slots light.</summary>
    private void Celebrate()
    {
        if (SolveBurst is null || World.Display.ReducedMotion)
            return;
        SolveBurst.SceneObject.SetActive(true);
        SolveBurst.FrameIndex = 0;
        SolveBurst.Play();
    }

    /// <summary>
    /// The story follows the lit answer at once: a still second between the two read as a stall, so
    /// the controls go as soon as the colour sequence ends.
    /// </summary>
    private IEnumerator<Wait> AnimateBeforeShowEndgame()
    {
        GroupUI?.SetActive(false);
        SolveFraming?.SetActive(true);
        var level = CurrentPlayingLevel!;
        if (level.AnimList.Count > 0)
        {
            foreach (var state in level.AnimList)
            {
                charAnim?.PlayAnimation(state, level.PictureStatus, level.HasVase, level.AttachmentList, level.BackgroundID);
                yield return Wait.Seconds(1f);
            }

            yield return Wait.Seconds(5f);
        }

        PrepareNextPlace();
        SolvePlayedThrough = true;
        ShowEndGame();
    }

    /// <summary>
    /// The next level's place, read and uploaded while the end card shows (the story is framed as
    /// the next level opens it), so the frame that opens the level only draws it.
    /// </summary>
    private void PrepareNextPlace()
    {
        if (GameData.instance is not { } data || charAnim is null || data.PlayingLevel + 1 >= data.LevelScenes.Count)
            return;
        var id = data.LevelScenes[data.PlayingLevel + 1].BackgroundID;
        if (id >= 1 && id <= charAnim.Background.Length && charAnim.Background[id - 1] is { } place)
            World.Services.Art.PrepareAhead(place);
    }

    private void ShowBomb() => boosters?.DrawBombs(session?.HintIsPaid ?? false, PlayerData.Bomb);

    private void HideSecretWordWasFound()
    {
        SecretWordWasFound?.SetActive(false);
        session?.Clear();
    }

    public void ShowCanTakeSecretWord() =>
        anhSang?.SetActive(PlayerData.SecretWordFound >= PlayerData.SecretWordTarget);
}
