/*
 * Runs StoryOutline over short outline texts and checks both the levels it yields and the wording
 * of the problems it reports. Most cases put a shared header in front of the lines under test, so
 * the line numbers they expect count from the top of that header. Read pairs the returned levels
 * with the problems gathered on the way; the closing-line cases call ReadStory directly and look
 * at the problems only.
 */
using Quillvane.Tools.Story;

namespace Quillvane.Tools.Tests.Story;

public sealed class StoryOutlineTests
{
    private const string Head = "chapter One\nbackground 2\npicture 1\nbeat He wakes.\n";

    private static (IReadOnlyList<OutlineLevel> Levels, List<OutlineProblem> Problems) Read(string text)
    {
        var problems = new List<OutlineProblem>();
        return (StoryOutline.Read(text, problems), problems);
    }

    [Fact]
    public void Settings_hold_until_changed_and_a_level_line_can_set_its_own()
    {
        var (levels, problems) = Read(Head + "1 CELL Whistle_Sit Smile\n2 NAP Sleep Wake_Up background 4 items pillow,key hint 0\n# a note\n\nbeat Later.\nvase 1\n3 EAT Eat_Bread\n");
        Assert.Empty(problems);
        Assert.Equal(3, levels.Count);
        Assert.Equal([SpineAnim.Whistle_Sit, SpineAnim.Smile], levels[0].States);
        Assert.Equal((2, 1, false, null), (levels[0].Background, levels[0].Picture, levels[0].Vase, levels[0].Hint));
        // A hint of 0 must stay distinct from the null of a level that gives none.
        Assert.Equal((4, (int?)0), (levels[1].Background, levels[1].Hint));
        Assert.Equal([16, 13], levels[1].Items);
        Assert.Equal((2, true, "Later.", 11), (levels[2].Background, levels[2].Vase, levels[2].Beat, levels[2].Line));
    }

    [Theory]
    [InlineData("2 CELL Smile\n", "line 5: level number 2 out of order: this line is level 1")]
    [InlineData("1 CELL Smiling\n", "line 5: \"Smiling\" is not an animation state")]
    [InlineData("1 CELL 14\n", "line 5: \"14\" is not an animation state")]
    [InlineData("1 CELL Smile items spoon\n", "line 5: no item called \"spoon\"")]
    [InlineData("1 CELL Smile background\n", "line 5: \"background\" needs a value")]
    [InlineData("1 CELL Smile hint one\n", "line 5: \"hint\" needs a whole number, not \"one\"")]
    [InlineData("1 cell Smile\n", "line 5: a level line is its number, its word in capitals, then its states")]
    [InlineData("picture up\n", "line 5: \"picture\" needs a whole number, not \"up\"")]
    [InlineData("scene 3\n", "line 5: \"scene\" is not a chapter, beat, setting or level line")]
    public void A_line_that_cannot_be_read_is_reported_with_its_number(string line, string expected)
    {
        var (levels, problems) = Read(Head + line);
        Assert.Empty(levels);
        // Assert.Single also holds each bad line to one problem, with no follow-on errors;
        // StartsWith lets a message run on past the expected text.
        Assert.StartsWith(expected, Assert.Single(problems).ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1 CELL Smile\nclosing\n", "line 6: \"closing\" needs the story's last line")]
    [InlineData("1 CELL Smile\nclosing The end.\nclosing Again.\n", "line 7: the story closes once; line 6 closes it already")]
    [InlineData("closing The end.\n1 CELL Smile\n", "line 6: a level after the story's closing line (line 5)")]
    public void The_closing_line_comes_once_after_the_last_level(string lines, string expected)
    {
        var problems = new List<OutlineProblem>();
        StoryOutline.ReadStory(Head + lines, problems);
        Assert.Equal(expected, Assert.Single(problems).ToString());
    }

    [Fact]
    public void A_level_before_any_chapter_or_beat_is_reported()
    {
        var (_, problems) = Read("1 CELL Smile\n");
        Assert.Equal("line 1: a level needs a chapter and a beat above it", Assert.Single(problems).ToString());
    }
}
