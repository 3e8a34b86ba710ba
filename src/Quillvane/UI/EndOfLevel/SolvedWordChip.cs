using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// The end-of-level screen's chip with the word just solved; a press on it shows the word's
/// definition. The word comes from the level the story screen played, so a level drawn past the
/// end of the story shows its own word too.
/// </summary>
public sealed class SolvedWordChip : Component
{
    /// <summary>The level screen whose solved word this shows; handed over by the builder.</summary>
    public InGameUI? InGame;

    public SceneObject? Face;
    public Label? Word;

    protected override void OnEnable()
    {
        var word = InGame?.CurrentPlayingLevel?.LevelTarget ?? "";
        if (Word is not null)
            Word.Text = word.ToUpperInvariant();
        Face?.SetActive(word.Length > 0);
    }
}
