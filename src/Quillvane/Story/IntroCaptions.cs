using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>
/// A line of story under each shot of the intro, so a first-time player knows what is happening:
/// the caption of the shot on screen fades in, and all of it goes with the intro.
/// </summary>
public sealed class IntroCaptions : Component, IAlphaGroup
{
    public const float FadeSeconds = 0.35f;

    public IntroPlayer? Intro;
    public Label? Text;
    public string[] Lines = [];

    private int shown = -1;
    private float sinceChange;

    public float Alpha { get; private set; }

    protected override void Update()
    {
        var shot = CurrentShot();
        if (shot != shown)
        {
            shown = shot;
            sinceChange = 0f;
            if (Text is not null)
                Text.Text = shot >= 0 && shot < Lines.Length ? Lines[shot] : "";
        }

        sinceChange += Time.DeltaTime;
        Alpha = shot < 0 ? 0f : Math.Clamp(sinceChange / FadeSeconds, 0f, 1f);
    }

    private int CurrentShot()
    {
        if (Intro is null || !Intro.SceneObject.ActiveInHierarchy)
            return -1;
        var shots = new[] { Intro.Intro1, Intro.Intro2, Intro.Intro3 };
        return Array.FindIndex(shots, s => s is { ActiveInHierarchy: true });
    }
}
