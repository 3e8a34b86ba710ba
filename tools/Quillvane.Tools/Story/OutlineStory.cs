namespace Quillvane.Tools.Story;

/// <summary>The outline read whole: its levels in order and the line the story ends on.</summary>
internal sealed record OutlineStory(IReadOnlyList<OutlineLevel> Levels, string Closing)
{
    /// <summary>The chapters and beats as the game reads them: a mark where each starts.</summary>
    public StoryBeats Beats()
    {
        var chapters = new List<StoryMark>();
        var beats = new List<StoryMark>();
        OutlineLevel? previous = null;
        foreach (var level in Levels)
        {
            var newChapter = previous is null || previous.Chapter != level.Chapter;
            if (newChapter)
                chapters.Add(new StoryMark(level.Id, level.Chapter));
            if (newChapter || previous!.Beat != level.Beat)
                beats.Add(new StoryMark(level.Id, level.Beat));
            previous = level;
        }

        return new StoryBeats(chapters, beats, Closing);
    }
}
