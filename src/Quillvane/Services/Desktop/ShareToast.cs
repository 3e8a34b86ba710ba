using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>Tells the player where a shared picture was saved, for a few seconds.</summary>
public sealed class ShareToast : Component
{
    public float shownSeconds = 4f;

    public Label? text;

    public void ShowSaved(string path)
    {
        if (text is not null)
            text.Text = "Picture saved to " + path;
        SceneObject.SetActive(true);
        SceneObject.SiblingIndex = int.MaxValue;
        // The toast's object is shown now, so its delayed call runs.
        CancelInvoke();
        Invoke(nameof(Hide), shownSeconds);
    }

    public void Hide() => SceneObject.SetActive(false);
}
