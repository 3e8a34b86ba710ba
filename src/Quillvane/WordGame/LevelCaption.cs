using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// The level screen's caption: which level this is, in which chapter, and the line of story it
/// plays. The screen hands it each level as it starts; a new beat fades in, so the player notices
/// the story moving on, while levels inside one beat keep the line still.
/// </summary>
public sealed class LevelCaption : Component
{
    public Label? Heading;
    public Label? Line;

    /// <summary>Fades the caption in when its line changes; optional.</summary>
    public ColorTween? FadeIn;

    private string shownLine = "";

    /// <param name="levelNumber">The level's place in the story counted from 1, as the player sees it.</param>
    public void Show(int levelNumber, LevelData level, StoryBeats beats)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(beats);
        var (heading, line) = Texts(levelNumber, level.LevelID, beats);
        if (Heading is not null)
            Heading.Text = heading;
        if (Line is not null)
            Line.Text = line;
        if (line != shownLine && FadeIn is not null)
        {
            FadeIn.ResetToBeginning();
            FadeIn.PlayForward();
        }

        shownLine = line;
    }

    /// <summary>The caption's two texts: "Level N · chapter" and the beat's line (empty when the story has none there).</summary>
    public static (string Heading, string Line) Texts(int levelNumber, int levelId, StoryBeats beats)
    {
        ArgumentNullException.ThrowIfNull(beats);
        var number = "Level " + levelNumber.ToString(CultureInfo.InvariantCulture);
        var heading = beats.ChapterOf(levelId) is { } chapter ? number + "  ·  " + chapter.Text : number;
        return (heading, beats.BeatOf(levelId)?.Text ?? "");
    }
}
