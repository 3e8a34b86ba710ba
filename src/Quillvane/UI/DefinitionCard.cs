using Quillvane.Content;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// A small card over every screen with a word's part of speech and one or two senses, opened by a
/// press on a word the player found. The definitions load the first time a word of an initial is
/// looked up, so the card costs nothing until it is used. The backdrop, the Close button and Esc
/// close it; while it shows, the screen under it gets no keys (its backdrop blocks input).
/// </summary>
public sealed class DefinitionCard : Component
{
    public Label? Title;
    public Label? Subtitle;
    public Label[] SenseLines = [];
    public ScaleTween? Pop;

    private WordDefinitions? definitions;
    private int openedOnFrame = -1;

    /// <summary>The words shipped with the game, or a test's own.</summary>
    public WordDefinitions Definitions
    {
        get => definitions ??= new WordDefinitions(World.Resources.LoadText);
        set => definitions = value;
    }

    /// <summary>What the card shows now (null before its first word).</summary>
    public DefinitionCardText? Shown { get; private set; }

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Show(string word)
    {
        if (string.IsNullOrWhiteSpace(word))
            return;
        var text = DefinitionCardText.From(word, Definitions.Find(word));
        Shown = text;
        if (Title is not null)
            Title.Text = text.Title;
        if (Subtitle is not null)
            Subtitle.Text = text.Subtitle;
        for (var i = 0; i < SenseLines.Length; i++)
        {
            SenseLines[i].Text = i < text.Lines.Count ? text.Lines[i] : "";
            SenseLines[i].SceneObject.SetActive(i < text.Lines.Count);
        }

        World.Log.Write($"Definition card: {text.Title}{(text.Lines.Count == 1 && text.Lines[0] == DefinitionCardText.NoDefinition ? " (none)" : "")}");
        openedOnFrame = Time.FrameCount;
        SceneObject.SetActive(true);
        Pop?.ResetToBeginning();
        Pop?.PlayForward();
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>
    /// Read after every screen's Update, so the screen under the card, still covered this frame,
    /// does not take the same Esc as its own back; the key that opened the card does not close it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (World.Input.BackKeyDown && Time.FrameCount != openedOnFrame)
            Close();
    }
}
