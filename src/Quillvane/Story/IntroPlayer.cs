using Quillvane.Platform.Animation;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;

/// <summary>
/// Tells the opening of the story in three shots each time its object is shown, then hides itself
/// and hands over to the main menu. After its first second a click, Space or Esc skips the rest.
/// </summary>
public sealed class IntroPlayer : Component
{
    public const float FirstShotSeconds = 4f;
    public const float SecondShotSeconds = 5f;
    public const float LastShotSeconds = 3f;

    /// <summary>Long enough that the click or key that started the game does not skip the story unseen.</summary>
    public const float SkippableAfterSeconds = 1f;

    public SceneObject? Intro1;
    public SceneObject? Intro2;
    public SceneObject? Intro3;

    /// <summary>A press area over the whole screen whose click skips; shown while the intro plays.</summary>
    public SceneObject? SkipArea;

    /// <summary>The line telling the player how to skip; shown once skipping is possible.</summary>
    public SceneObject? SkipHint;

    /// <summary>Runs when the intro has ended, after it hid itself; unset, the screen switcher opens the menu.</summary>
    public Action? Finished;

    private Sequence? playing;
    private float elapsed;

    public bool CanSkip => playing is not null && elapsed >= SkippableAfterSeconds;

    protected override void OnEnable()
    {
        elapsed = 0f;
        SkipArea?.SetActive(true);
        SkipHint?.SetActive(false);
        playing = StartSequence(Play());
    }

    protected override void OnDisable() => SkipArea?.SetActive(false);

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (CanSkip && SkipHint is { ActiveSelf: false })
            SkipHint.SetActive(true);
        // Keys meant for a dialog over the intro (the first start's daily bonus) do not skip it.
        if (SkipArea is { } area && KeyFocus.IsCovered(area))
            return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Space) || input.BackKeyDown)
            Skip();
    }

    /// <summary>Ends the intro at once and opens the menu, as its last shot ending would.</summary>
    public void Skip()
    {
        if (!CanSkip)
            return;
        StopSequence(playing);
        End();
    }

    private IEnumerator<Wait> Play()
    {
        Show(Intro1, Intro2, Intro3);
        PlayShot(Intro1, "intro1", true);
        yield return Wait.Seconds(FirstShotSeconds);
        Show(Intro2, Intro1, Intro3);
        PlayShot(Intro2, "intro2", true);
        yield return Wait.Seconds(SecondShotSeconds);
        Show(Intro3, Intro1, Intro2);
        PlayShot(Intro3, "intro2", false);
        yield return Wait.Seconds(LastShotSeconds);
        End();
    }

    private void End()
    {
        playing = null;
        SceneObject.SetActive(false);
        if (Finished is not null)
            Finished();
        else
            RootUIController.instance?.ShowMenu();
    }

    private static void Show(SceneObject? shown, SceneObject? hidden1, SceneObject? hidden2)
    {
        hidden1?.SetActive(false);
        hidden2?.SetActive(false);
        shown?.SetActive(true);
    }

    private static void PlayShot(SceneObject? shot, string animation, bool loop) =>
        shot?.GetComponentInChildren<ISkeletalAnimation>(includeInactive: true)?.PlayAnimation(0, animation, loop);
}
