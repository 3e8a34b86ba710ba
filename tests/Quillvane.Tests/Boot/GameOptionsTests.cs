/*
 * Checks GameOptions.Parse through its returned pair: options with a null error for a good line,
 * or null options with a text for a refused one. The same text slot carries the help when help is
 * asked for. The help is also matched against the options listed here and against DemoScenes.All,
 * so it has to keep step with both.
 */
namespace Quillvane.Tests.Boot;

public sealed class GameOptionsTests
{
    /// <summary>
    /// The expected texts are fragments, matched anywhere in the message. A lone --data-dir or
    /// --demo stands for a value left out, and --headless is refused unless --automation comes with
    /// it, even when a demo is named.
    /// </summary>
    [Theory]
    [InlineData("--window 0x0", "--window needs a size as WxH from 90x160 to 16384x16384")]
    [InlineData("--window 1x1", "from 90x160 to 16384x16384")]
    [InlineData("--window 100000x100000", "from 90x160 to 16384x16384")]
    [InlineData("--window abc", "for example 540x960")]
    [InlineData("--seed -1", "--seed needs a whole number from 0 up")]
    [InlineData("--today 2026-13-45", "--today needs a date as YYYY-MM-DD")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--demo nosuch", "no demo called 'nosuch'; the demos are economy, services, story, render-check")]
    [InlineData("--demo", "--demo needs a demo name: economy, services")]
    [InlineData("--headless", "--headless has no window and takes its input only from --automation")]
    [InlineData("--headless --demo story", "add --automation, or leave out --headless")]
    public void A_bad_option_is_refused_with_a_message_naming_it(string line, string expected)
    {
        var (options, error) = GameOptions.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// 90x160 is the smallest size the refusal message allows, so this row shows that the lower
    /// bound itself is accepted.
    /// </summary>
    [Theory]
    [InlineData("--window 90x160", 90, 160)]
    [InlineData("--window 1200x800", 1200, 800)]
    public void A_window_size_in_range_is_taken(string line, int w, int h)
    {
        var (options, error) = GameOptions.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.Equal(new System.Numerics.Vector2(w, h), options!.WindowSize);
    }

    /// <summary>Every option the parser takes, with a value it accepts.</summary>
    [Theory]
    [InlineData("--window", "540x960")]
    [InlineData("--mute", "")]
    [InlineData("--data-dir", "somewhere")]
    [InlineData("--today", "2026-12-24")]
    [InlineData("--seed", "42")]
    [InlineData("--fixed-step", "")]
    [InlineData("--verbose", "")]
    [InlineData("--automation", "")]
    [InlineData("--screenshot-after", "2 shot.png")]
    [InlineData("--demo", "story")]
    [InlineData("--headless", "--automation")]
    public void Every_option_taken_has_its_line_in_the_help(string option, string value)
    {
        // Dropping empty entries lets an option with "" go in alone, while "2 shot.png" becomes
        // two arguments after --screenshot-after.
        var (options, error) = GameOptions.Parse([option, .. value.Split(' ', StringSplitOptions.RemoveEmptyEntries)]);
        Assert.Null(error);
        Assert.NotNull(options);
        // In multiline mode ^ matches at each line start, so the option must open a line after two
        // spaces and have some text after it on that line.
        Assert.Matches($@"(?m)^  {option}\b.*\S", GameOptions.Help);
    }

    [Fact]
    public void Help_is_the_answer_to_both_spellings_and_names_every_demo()
    {
        foreach (var spelling in new[] { "--help", "-h" })
        {
            var (options, help) = GameOptions.Parse([spelling]);
            Assert.Null(options);
            Assert.Equal(GameOptions.Help, help);
        }

        // Needs a help line that begins with the demo's name and goes on to some text after it.
        foreach (var demo in DemoScenes.All)
            Assert.Matches($@"(?m)^ +{demo.Name} +\S", GameOptions.Help);
    }
}
