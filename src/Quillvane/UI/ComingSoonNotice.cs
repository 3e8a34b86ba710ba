using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>
/// A short notice for a press that cannot be served (a screen not part of this build yet, no
/// video ready to watch, a page that did not open), so the button answers instead of doing
/// nothing: it fades in, stays a moment and fades out.
/// </summary>
public sealed class ComingSoonNotice : Component, IAlphaGroup
{
    public const float ShownSeconds = 1.4f;
    public const float FadeSeconds = 0.25f;

    public Label? Text;

    private Sequence? showing;

    /// <summary>How much the notice shows (it fades its whole subtree).</summary>
    public float Alpha { get; private set; }

    public void Show(string text)
    {
        if (Text is not null)
            Text.Text = text;
        SceneObject.SetActive(true);
        StopSequence(showing);
        showing = StartSequence(FadeInHoldOut());
    }

    protected override void OnDisable() => Alpha = 0f;

    private IEnumerator<Wait> FadeInHoldOut()
    {
        for (var t = 0f; t < FadeSeconds; t += Time.DeltaTime)
        {
            SetAlpha(t / FadeSeconds);
            yield return Wait.Frames(1);
        }

        SetAlpha(1f);
        yield return Wait.Seconds(ShownSeconds);
        for (var t = 0f; t < FadeSeconds; t += Time.DeltaTime)
        {
            SetAlpha(1f - (t / FadeSeconds));
            yield return Wait.Frames(1);
        }

        SetAlpha(0f);
        SceneObject.SetActive(false);
    }

    private void SetAlpha(float a) => Alpha = Math.Clamp(a, 0f, 1f);
}
