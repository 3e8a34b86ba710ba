using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// The story's ending, shown by the end-of-level screen before its own card after a solve of the
/// last level: the finale holds the scene under a warm sunset tone, then a card closes the story
/// ("The End", its closing line and the credits). Continue, Enter or Esc on the card opens the
/// end-of-level card; a click, Space, Enter or Esc during the finale brings the closing card at once.
/// </summary>
public sealed class EndingUI : Component
{
    public CharacterAnim? Director;

    /// <summary>The warm tone that comes over the scene while the finale holds.</summary>
    public ColorTween? Sunset;

    /// <summary>Over the whole screen during the finale: a press brings the card.</summary>
    public SceneObject? SkipArea;

    public SceneObject? Card;
    public PositionTween? CardRise;
    public Label? Closing;
    public Label? Credits;

    public float FinaleSeconds = 5f;

    private StoryEnding? ending;
    private Action? finished;
    private int cardShownOnFrame = -1;

    public StoryEnding Ending => ending ??= new StoryEnding(FinaleSeconds);

    public bool IsPlaying => Ending.IsPlaying;

    /// <summary>
    /// Starts the ending when the level just solved is the story's last, and runs
    /// <paramref name="whenDone"/> once the player goes on from its card. False (nothing shown) otherwise.
    /// </summary>
    public bool Play(int solvedIndex, int levelCount, LevelData? level, bool finalePlayed, Action whenDone)
    {
        ArgumentNullException.ThrowIfNull(whenDone);
        if (!Ending.Begin(solvedIndex, levelCount))
            return false;
        finished = whenDone;
        if (Closing is not null)
            Closing.Text = StoryBook.instance?.Beats.Closing ?? "";
        SceneObject.SetActive(true);
        Card?.SetActive(false);
        SkipArea?.SetActive(true);
        Sunset?.ResetToBeginning();
        Sunset?.PlayForward();
        // A solve skipped to this screen never reached the finale.
        if (!finalePlayed && level is not null && FinaleOf(level) is { } finale)
            Director?.PlayAnimation(finale, level.PictureStatus, level.HasVase, level.AttachmentList, level.BackgroundID);
        return true;
    }

    /// <summary>The state the story closes on: the level's finale, or else its last solving state.</summary>
    public static SpineAnim? FinaleOf(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.AnimList.Contains(SpineAnim.Finale))
            return SpineAnim.Finale;
        return level.AnimList.Count > 0 ? level.AnimList[^1] : null;
    }

    /// <summary>A press during the finale.</summary>
    public void SkipFinale()
    {
        if (Ending.Skip())
            ShowCard();
    }

    /// <summary>Continue on the card: the ending closes and the end-of-level card opens.</summary>
    public void Continue()
    {
        if (!Ending.Finish())
            return;
        var done = finished;
        finished = null;
        SceneObject.SetActive(false);
        done?.Invoke();
    }

    protected override void Update()
    {
        if (Ending.Step(Time.DeltaTime))
        {
            ShowCard();
            return;
        }

        if (!Ending.IsPlaying)
            return;
        var input = World.Input;
        // While the ending shows it answers the keys; the screen under it must not act on them too.
        var back = input.TakeBackKey();
        var key = back || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        // The key that brought the card does not also close it.
        if (!key || Time.FrameCount == cardShownOnFrame)
            return;
        if (Ending.Current == StoryEnding.Stage.Finale)
            SkipFinale();
        else if (Ending.Current == StoryEnding.Stage.Card && !input.GetKeyDown(Key.Space))
            Continue();
    }

    protected override void OnDisable()
    {
        // Left for the menu mid-ending: the next solve of the last level starts it afresh.
        Ending.Abandon();
        finished = null;
    }

    private void ShowCard()
    {
        cardShownOnFrame = Time.FrameCount;
        SkipArea?.SetActive(false);
        Card?.SetActive(true);
        CardRise?.ResetToBeginning();
        CardRise?.PlayForward();
    }
}
