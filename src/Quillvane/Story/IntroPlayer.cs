using Quillvane.Platform.Animation;
using Quillvane.Platform.Core;

/// <summary>
/// Tells the opening of the story in three shots each time its object is shown, then hides itself
/// and hands over to the main menu.
/// </summary>
public sealed class IntroPlayer : Component
{
    public const float FirstShotSeconds = 4f;
    public const float SecondShotSeconds = 5f;
    public const float LastShotSeconds = 3f;

    public SceneObject? Intro1;
    public SceneObject? Intro2;
    public SceneObject? Intro3;

    /// <summary>Runs when the intro has ended, after it hid itself; unset, the screen switcher opens the menu.</summary>
    public Action? Finished;

    protected override void OnEnable() => StartSequence(Play());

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
