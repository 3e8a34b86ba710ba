/*
 * Pins how StoryBeats.Parse turns story JSON into chapters, beats and a closing line, and how a
 * level is matched to them. Most tests share one sample that holds a damaged beat, so lookups,
 * problem reports and the round trip through Write run on the same data. Problems arrive through
 * an optional callback, which the tests collect in a list.
 */
namespace Quillvane.Content.Tests;

public sealed class StoryBeatsTests
{
    /// <summary>
    /// The beat with level "x" is damaged on purpose: index 2 of four, so three beats remain.
    /// </summary>
    private const string File = """
        {"chapters": [{"level": 1, "title": "One"}, {"level": 4, "title": "Two"}],
         "beats": [{"level": 1, "text": "Wakes."}, {"level": 3, "text": "Eats."}, {"level": "x", "text": "bad"}, {"level": 4, "text": "Goes out."}],
         "closing": "The end."}
        """;

    /// <summary>
    /// Marks carry forward until the next one: level 2 still shows the beat of level 1, 99 shows
    /// the last, and 0 comes before them all, hence null.
    /// </summary>
    [Theory]
    [InlineData(0, null, null)]
    [InlineData(1, "One", "Wakes.")]
    [InlineData(2, "One", "Wakes.")]
    [InlineData(3, "One", "Eats.")]
    [InlineData(4, "Two", "Goes out.")]
    [InlineData(99, "Two", "Goes out.")]
    public void A_level_takes_the_last_chapter_and_beat_that_start_at_or_before_it(int level, string? chapter, string? beat)
    {
        var beats = StoryBeats.Parse(File);
        Assert.Equal(chapter, beats.ChapterOf(level)?.Text);
        Assert.Equal(beat, beats.BeatOf(level)?.Text);
    }

    [Fact]
    public void A_damaged_entry_is_reported_and_left_out_and_the_rest_is_kept()
    {
        var problems = new List<string>();
        var beats = StoryBeats.Parse(File, problems.Add);
        Assert.Equal("\"beats\" entry 2 needs a whole \"level\" and a \"text\"", Assert.Single(problems));
        Assert.Equal(3, beats.Beats.Count);
        Assert.Equal("The end.", beats.Closing);
        // Chapter indexes count from zero, so level 4 falls in the second chapter, index 1.
        Assert.Equal(1, beats.ChapterIndexOf(4));
    }

    [Fact]
    public void A_line_whose_escapes_decode_to_no_text_is_left_out_like_any_damaged_entry()
    {
        var problems = new List<string>();
        // Both escapes are lone surrogates, valid as JSON syntax but not as text. The beat goes
        // and the closing reads as empty, with one report in total.
        var beats = StoryBeats.Parse("""{"chapters": [], "beats": [{"level": 1, "text": "\ud800"}, {"level": 2, "text": "Fine."}], "closing": "\udc00"}""", problems.Add);
        Assert.Equal([new StoryMark(2, "Fine.")], beats.Beats);
        Assert.Equal("", beats.Closing);
        Assert.Single(problems);
    }

    /// <summary>
    /// Empty text, broken JSON and a root of the wrong kind each give one problem and a usable
    /// empty story, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void Text_that_is_no_story_reads_as_an_empty_one(string text)
    {
        var problems = new List<string>();
        var beats = StoryBeats.Parse(text, problems.Add);
        Assert.Empty(beats.Beats);
        Assert.Null(beats.BeatOf(1));
        Assert.Single(problems);
    }

    [Fact]
    public void Written_and_read_back_it_is_the_same_story()
    {
        var beats = StoryBeats.Parse(File);
        var again = StoryBeats.Parse(beats.Write());
        Assert.Equal(beats.Chapters, again.Chapters);
        Assert.Equal(beats.Beats, again.Beats);
        Assert.Equal(beats.Closing, again.Closing);
    }
}
