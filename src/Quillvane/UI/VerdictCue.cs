using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// With shape cues on, a judged answer also shows a mark, so a player who cannot tell the slots'
/// green from red still reads the verdict: a tick for right, a cross for wrong, the secret-word
/// badge for a secret word. It shows for as long as the answer stays lit.
/// </summary>
public sealed class VerdictCue : Component
{
    public Sprite? Mark;
    public string RightArt = "tick";
    public string WrongArt = "cross";
    public string SecretArt = "secret";
    public float ShownSeconds = 1.2f;

    /// <summary>What the cue shows now, or null while it is hidden.</summary>
    public string? Showing => SceneObject.ActiveSelf && Mark is not null ? Mark.SpriteName : null;

    public void Show(Verdict verdict)
    {
        if (!World.Display.ShapeCues || Mark is null)
            return;
        var art = verdict switch
        {
            Verdict.Right => RightArt,
            Verdict.Wrong => WrongArt,
            Verdict.NewSecretWord or Verdict.SecretWordFoundBefore => SecretArt,
            _ => null,
        };
        if (art is null)
            return;
        Mark.SpriteName = art;
        SceneObject.SetActive(true);
        CancelInvoke();
        Invoke(nameof(Hide), ShownSeconds);
    }

    public void Hide() => SceneObject.SetActive(false);
}
