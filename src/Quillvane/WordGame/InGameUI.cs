using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using WordGame;

/// <summary>
/// The screen on which one story level is played: answer slots, letter buttons with their effects,
/// the bomb display, the secret-word notices and the link to the animated scene. It starts the
/// level's word in the guess engine, forwards taps, redraws from the engine's events, colours the
/// judged answer and, once solved, plays the level's solving animation and hands over to the
/// end-of-level screen. The boosters are in the other half of this class.
/// </summary>
public sealed partial class InGameUI : Component
{
    private static readonly Color HintLetterColor = new(0f, 0f, 0f, 0.5f);
    private static readonly Color LitHintSlot = new(44 / 255f, 1f, 238 / 255f, 1f);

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

    /// <summary>Says so when free coins are asked for and no video is ready to watch.</summary>
    public ComingSoonNotice? NoVideoNotice;
    public LevelData? CurrentPlayingLevel;
    public SceneObject? tuongGach;
    public SceneObject? anhSang;
    public ParticleEffect? lightUpPar;
    public PositionTween? lightUpTween;
    public int FreeWord;
    public bool canClickHintMore;
    public System.Numerics.Vector3 centerButton;
    public Color WinColor = Palette.Primary;
    public Color LoseColor = Palette.TicketRed;
    public Color SecretColor = Palette.Violet;

    /// <summary>How many letter buttons share a row, by the number of letters (scene content).</summary>
    public Func<int, int>? LettersPerRow;

    private Sequence? popIn;
    private Sequence? entrance;
    private Sequence? colourSequence;

    /// <summary>What a wrong or secret answer's colours end with (empty the answer, or take letters away); null when none is showing.</summary>
    private Action? judgingDone;

    /// <summary>True from a right answer until the next level start: the boosters and the back key do nothing then.</summary>
    public bool IsSolved { get; private set; }

    protected override void OnEnable()
    {
        if (!init)
            Initialise();
        canClickHintMore = true;
        ShowBomb();
        StartNewLevel();
    }

    protected override void OnDestroy()
    {
        PlayerData.OnBombChange -= ShowBomb;
        if (CoreWordGame is { } core)
        {
            core.OnNewWordCreated -= NewWordCreated;
            core.OnPlayerGuessChanged -= PlayerGuestChanged;
            core.OnResultCalculated -= ResultCalculated;
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        if (IsSolved || !input.BackKeyDown && !input.GetKeyDown(Key.Backspace) && input.TypedCharacters.Count == 0)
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
        CoreWordGame.OnNewWordCreated += NewWordCreated;
        CoreWordGame.OnPlayerGuessChanged += PlayerGuestChanged;
        CoreWordGame.OnResultCalculated += ResultCalculated;

        LabelPlayerGuess = ShowPlayerGuess.Select(s => s.GetChild(0)!.GetComponent<Label>()!).ToArray();
        LabelHint = ShowPlayerGuess.Select(s => s.GetChild(1)!.GetComponent<Label>()!).ToArray();
        foreach (var hint in LabelHint)
            hint.Color = HintLetterColor;
        GuessColorTweener = ShowPlayerGuess.Select(s => s.GetComponent<ColorTween>()!).ToArray();
        GuessScaleTweener = ShowPlayerGuess.Select(s => s.GetComponent<ScaleTween>()!).ToArray();
        LabelButton = ShowButton.Select(b => b.GetChild(0)!.GetComponent<Label>()!).ToArray();
        ButtonScaleTweener = ShowButton.Select(b => b.GetComponent<ScaleTween>()!).ToArray();
    }

    public void StartNewLevel()
    {
        if (GameData.instance is not { } data || CoreWordGame is not { } core)
            return;
        IsSolved = false;
        StopSequence(colourSequence);
        judgingDone = null;
        // A level always opens with its controls, even if the last one was left mid-animation.
        GroupUI?.SetActive(true);
        CurrentPlayingLevel = data.GetCurrentLevel();
        var level = CurrentPlayingLevel;
        core.CreateNewWord(level.LevelID, level.LevelTarget, level.Suggest, level.NumWordToGuess, level.NumFreeWord);
        tuongGach?.SetActive(level.AnimList.Count == 0);
        HideSecretWordWasFound();
        ShowCanTakeSecretWord();
        charAnim?.PlayAnimation(IdleStateFor(level.BackgroundID), 0, false, [], level.BackgroundID);
    }

    /// <summary>The idle state a level opens with, by its background.</summary>
    public static SpineAnim IdleStateFor(int backgroundId) => backgroundId switch
    {
        2 => SpineAnim.Weight_Lift,
        3 => SpineAnim.See,
        4 => SpineAnim.Sleep,
        5 => SpineAnim.See,
        _ => SpineAnim.Whistle_Sit,
    };

    private void NewWordCreated(int targetLength, string suggest, int numFreeWord)
    {
        FreeWord = numFreeWord;
        for (var i = 0; i < ShowPlayerGuess.Length; i++)
        {
            ShowPlayerGuess[i].SetActive(i < targetLength);
            LabelPlayerGuess[i].Text = "";
            Rewind(GuessColorTweener[i]);
            Rewind(GuessScaleTweener[i]);
        }

        for (var i = 0; i < ShowButton.Length; i++)
        {
            var shown = i < suggest.Length;
            ShowButton[i].SetActive(shown);
            LabelButton[i].Text = shown ? suggest[i].ToString() : "";
        }

        if (LettersPerRow is not null)
        {
            var perRow = LettersPerRow(suggest.Length);
            if (gridButton is not null)
                gridButton.MaxPerLine = perRow;
            if (gridButtonEffect is not null)
                gridButtonEffect.MaxPerLine = perRow;
        }

        StopSequence(popIn);
        popIn = StartSequence(PopInButtons());
        foreach (var hint in LabelHint)
            hint.Text = "";
        StopSequence(entrance);
        entrance = StartSequence(BoosterEntrance());
        gridPlayerGuess?.Reposition();
        for (var i = 0; i < ShowButton.Length; i++)
        {
            ShowButton[i].SiblingIndex = i;
            if (i < ButtonEffect.Length)
                ButtonEffect[i].SiblingIndex = i;
        }

        CancelInvoke(nameof(GridReposition));
        Invoke(nameof(GridReposition), 0.1f);
        var target = CoreWordGame!.GetResult();
        for (var i = 0; i < numFreeWord && i < LabelHint.Length && i < target.Length; i++)
            LabelHint[i].Text = target[i].ToString();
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

    private IEnumerator<Wait> BoosterEntrance()
    {
        Rewind(HintTween);
        Rewind(BombTween);
        Rewind(ResetTween);
        HintTween?.PlayForward();
        yield return Wait.Seconds(0.15f);
        BombTween?.PlayForward();
        yield return Wait.Seconds(0.15f);
        ResetTween?.PlayForward();
    }

    public void GridReposition()
    {
        foreach (var b in ShowButton)
        {
            if (b.GetComponent<PositionTween>() is { } t)
                t.Enabled = false;
        }

        gridButton?.Reposition();
        gridButtonEffect?.Reposition();
    }

    private void PlayerGuestChanged(List<int> playerGuess, List<int> playerRemove)
    {
        var core = CoreWordGame!;
        var suggest = core.GetSuggest();
        var target = core.GetResult();
        var mismatch = false;
        for (var i = 0; i < ShowPlayerGuess.Length; i++)
        {
            var letter = i < playerGuess.Count && playerGuess[i] < suggest.Length ? suggest[playerGuess[i]].ToString() : "";
            LabelPlayerGuess[i].Text = letter;
            var bg = SlotBackground(i);
            if (bg is not null)
                bg.Color = Color.White;
            if (i < FreeWord)
            {
                var targetLetter = i < target.Length ? target[i].ToString() : "";
                if (letter.Length > 0 && letter != targetLetter)
                {
                    LabelHint[i].Text = "";
                    mismatch = true;
                }
                else
                {
                    LabelHint[i].Text = targetLetter;
                    if (letter.Length > 0 && !mismatch && bg is not null)
                        bg.Color = LitHintSlot;
                }
            }
            else
            {
                LabelHint[i].Text = "";
            }
        }

        for (var i = 0; i < ShowButton.Length && i < suggest.Length; i++)
            ShowButton[i].SetActive(!playerGuess.Contains(i) && !playerRemove.Contains(i));
    }

    private Widget? SlotBackground(int i) => ShowPlayerGuess[i].GetComponent<Widget>();

    public void ClickButton(SceneObject clicker)
    {
        if (IsSolved)
            return;
        GameSoundAndMusic.instance?.PlayWordClick();
        if (int.TryParse(clicker.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            CoreWordGame?.ClickWordButton(n - 1);
    }

    public void ClickGuess(SceneObject clicker) => CoreWordGame?.RemoveWordButton(clicker.SiblingIndex);

    public void ClickReset()
    {
        if (IsSolved)
            return;
        CutJudgingShort();
        CoreWordGame?.ResetGuess();
    }

    public void Hide() => RootUIController.instance?.ShowMenu();

    private void ResultCalculated(bool win)
    {
        var core = CoreWordGame!;
        var sound = GameSoundAndMusic.instance;
        if (win)
        {
            IsSolved = true;
            GameData.instance?.UnlockNextLevel();
            sound?.PlayTrueWord();
            colourSequence = StartSequence(ShowGuessColor(WinColor, () => StartSequence(AnimateBeforeShowEndgame()), true));
            return;
        }

        if (!core.CheckSecretWord())
        {
            sound?.PlayFailWord();
            judgingDone = core.ResetGuess;
            colourSequence = StartSequence(ShowGuessColor(LoseColor, EndJudging, false));
            return;
        }

        if (!PlayerData.AddSecretWord(core.GetPlayerGuess()))
        {
            SecretWordWasFound?.SetActive(true);
            Invoke(nameof(HideSecretWordWasFound), 1f);
            sound?.PlayFailWord();
            return;
        }

        sound?.PlaySecretWord();
        FlyLightToSecretCounter();
        judgingDone = AfterSecretWord;
        colourSequence = StartSequence(ShowGuessColor(SecretColor, EndJudging, false));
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
        for (var i = 0; i < ShowPlayerGuess.Length; i++)
        {
            Rewind(GuessColorTweener[i]);
            Rewind(GuessScaleTweener[i]);
        }
    }

    private void AfterSecretWord()
    {
        var removed = CoreWordGame!.ResetAfterSecret();
        ShowCanTakeSecretWord();
        PlayEffects(removed);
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
        foreach (var t in GuessColorTweener)
            t.To = color;
        for (var i = 0; i < ShowPlayerGuess.Length; i++)
        {
            if (!ShowPlayerGuess[i].ActiveSelf)
                continue;
            GuessColorTweener[i].PlayForward();
            GuessScaleTweener[i].PlayForward();
            yield return Wait.Seconds(0.1f);
        }

        yield return Wait.Seconds(0.5f);
        callback();
        if (!isWin)
        {
            for (var i = 0; i < ShowPlayerGuess.Length; i++)
            {
                Rewind(GuessColorTweener[i]);
                Rewind(GuessScaleTweener[i]);
            }
        }
    }

    private IEnumerator<Wait> AnimateBeforeShowEndgame()
    {
        yield return Wait.Seconds(1f);
        GroupUI?.SetActive(false);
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

        RootUIController.instance?.ShowEndGame();
        GroupUI?.SetActive(true);
    }

    private void ShowBomb()
    {
        var paid = GameData.instance is { PlayingLevel: >= 10 };
        var bombs = PlayerData.Bomb;
        GroupBombAmount?.SetActive(paid && bombs >= 1);
        GroupBombPrice?.SetActive(paid && bombs <= 0);
        if (LabelAmount is not null)
            LabelAmount.Text = "x" + bombs.ToString(CultureInfo.InvariantCulture);
    }

    private void HideSecretWordWasFound()
    {
        SecretWordWasFound?.SetActive(false);
        CoreWordGame?.ResetGuess();
    }

    public void ShowCanTakeSecretWord() =>
        anhSang?.SetActive(PlayerData.SecretWordFound >= PlayerData.SecretWordTarget);

    private void PlayEffects(IEnumerable<int> positions)
    {
        foreach (var p in positions)
        {
            if (p >= 0 && p < ButtonEffect.Length)
            {
                ButtonEffect[p].SetActive(true);
                ButtonEffect[p].GetComponentInChildren<FrameAnimation>()?.Play();
            }
        }
    }

    private static void Rewind(Tween? t)
    {
        if (t is null)
            return;
        t.Enabled = false;
        t.ResetToBeginning();
    }
}
