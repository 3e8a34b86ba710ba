using System.Numerics;
using Quillvane.Content;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// A small card over every screen with a word's part of speech and one or two senses, opened by a
/// press on a word the player found. The definitions load the first time a word of an initial is
/// looked up, so the card costs nothing until it is used. The backdrop, the Close button and Esc
/// close it; while it shows, the screen under it gets no keys (its backdrop blocks input). The card
/// grows with its senses, so a short gloss leaves no hole and a long one still fits.
/// </summary>
public sealed class DefinitionCard : Component
{
    public SceneObject? Panel;
    public Label? Title;
    public Label? Subtitle;
    public Label[] PartLabels = [];
    public Label[] SenseLines = [];
    public SceneObject? CloseButton;
    public ScaleTween? Pop;

    /// <summary>Room above the word, between blocks, and around the Close button, in canvas units.</summary>
    public float Margin = 50f;
    public float Gap = 18f;
    public float LineHeight = 1.22f;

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
        {
            Subtitle.Text = text.Subtitle;
            Subtitle.SceneObject.SetActive(text.Subtitle.Length > 0);
        }
        for (var i = 0; i < SenseLines.Length; i++)
        {
            var shown = i < text.Senses.Count;
            SenseLines[i].Text = shown ? text.Senses[i].Gloss : "";
            SenseLines[i].SceneObject.SetActive(shown);
            if (i < PartLabels.Length)
            {
                PartLabels[i].Text = shown ? text.Senses[i].PartOfSpeech : "";
                PartLabels[i].SceneObject.SetActive(shown && text.Senses[i].PartOfSpeech.Length > 0);
            }
        }

        World.Log.Write($"Definition card: {text.Title}{(text.HasDefinition ? "" : " (none)")}");
        openedOnFrame = Time.FrameCount;
        SceneObject.SetActive(true);
        Arrange();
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
        if (Time.FrameCount != openedOnFrame && World.Input.TakeBackKey())
            Close();
    }

    /// <summary>Stacks the word, its form line and the senses from the top, and fits the card around them.</summary>
    private void Arrange()
    {
        if (Panel is null)
            return;
        var blocks = new List<(SceneObject Object, float Height)>();
        void Add(Label? label, float height)
        {
            if (label is not null && label.SceneObject.ActiveSelf && label.Text.Length > 0)
                blocks.Add((label.SceneObject, height));
        }

        Add(Title, Title?.SceneObject.Size.Y ?? 0f);
        Add(Subtitle, Subtitle?.SceneObject.Size.Y ?? 0f);
        for (var i = 0; i < SenseLines.Length; i++)
        {
            if (i < PartLabels.Length)
                Add(PartLabels[i], PartLabels[i].DisplaySize * LineHeight);
            var line = SenseLines[i];
            // Measured with room to spare, so the player's text size is what decides the lines.
            line.SceneObject.Size = line.SceneObject.Size with { Y = 4000f };
            Add(line, line.LineCount() * line.DisplaySize * LineHeight);
        }

        var closeHeight = CloseButton?.Size.Y ?? 0f;
        var contentHeight = blocks.Sum(b => b.Height) + (Gap * Math.Max(0, blocks.Count - 1));
        var cardHeight = Margin + contentHeight + Margin + closeHeight + Margin;
        Panel.Size = Panel.Size with { Y = cardHeight };
        var y = (cardHeight / 2f) - Margin;
        foreach (var (o, h) in blocks)
        {
            o.Size = o.Size with { Y = h };
            o.LocalPosition = new Vector3(o.LocalPosition.X, y - (h / 2f), 0);
            y -= h + Gap;
        }

        if (CloseButton is not null)
            CloseButton.LocalPosition = new Vector3(0, (-cardHeight / 2f) + Margin + (closeHeight / 2f), 0);
    }
}
