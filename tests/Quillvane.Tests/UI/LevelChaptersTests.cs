/*
 * Checks how LevelChapters.From cuts a list of level numbers into runs at the story's chapter
 * marks, and how ChapterOf maps a list index back to its run, even for an index outside the list.
 */
namespace Quillvane.Tests.UI;

public sealed class LevelChaptersTests
{
    private static readonly StoryBeats Story = new(
        [new StoryMark(1, "Cell"), new StoryMark(4, "Yard"), new StoryMark(6, "Home")],
        [new StoryMark(1, "x")],
        "");

    [Fact]
    public void Chapters_cover_the_levels_in_runs_with_their_titles()
    {
        var chapters = LevelChapters.From([1, 2, 3, 4, 5, 6, 7], Story);
        // Each chapter holds its number, title, first index and count: the mark at level 4 falls
        // on index 3 and runs for two levels, up to the mark at 6, so its one-based range reads
        // 4-5.
        Assert.Equal(
            [new LevelChapter(0, "Cell", 0, 3), new LevelChapter(1, "Yard", 3, 2), new LevelChapter(2, "Home", 5, 2)],
            chapters.All);
        Assert.Equal("Levels 4-5", chapters.All[1].Range);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(6, 2)]
    [InlineData(40, 2)]
    public void A_level_index_belongs_to_its_chapter_and_one_past_the_end_to_the_last(int index, int chapter) =>
        Assert.Equal(chapter, LevelChapters.From([1, 2, 3, 4, 5, 6, 7], Story).ChapterOf(index)!.Number);

    [Fact]
    public void Levels_before_the_first_chapter_or_a_story_without_chapters_still_get_a_chapter()
    {
        // Level 0 comes before the mark at 1, so an untitled run of one level becomes chapter 0
        // and "Cell" moves up to number 1.
        var early = LevelChapters.From([0, 1, 2], new StoryBeats([new StoryMark(1, "Cell")], [], ""));
        Assert.Equal([new LevelChapter(0, LevelChapters.UntitledChapter, 0, 1), new LevelChapter(1, "Cell", 1, 2)], early.All);
        var none = LevelChapters.From([1, 2, 3], StoryBeats.Empty);
        Assert.Equal([new LevelChapter(0, LevelChapters.UntitledChapter, 0, 3)], none.All);
        Assert.Null(LevelChapters.From([], Story).ChapterOf(0));
    }
}
