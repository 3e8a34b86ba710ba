namespace Quillvane.Tests.Boot;

public sealed class GameOptionsTests
{
    [Theory]
    [InlineData("--window 0x0", "--window needs a size as WxH from 90x160 to 16384x16384")]
    [InlineData("--window 1x1", "from 90x160 to 16384x16384")]
    [InlineData("--window 100000x100000", "from 90x160 to 16384x16384")]
    [InlineData("--window abc", "for example 540x960")]
    [InlineData("--seed -1", "--seed needs a whole number from 0 up")]
    [InlineData("--today 2026-13-45", "--today needs a date as YYYY-MM-DD")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    public void A_bad_option_is_refused_with_a_message_naming_it(string line, string expected)
    {
        var (options, error) = GameOptions.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData("--window 90x160", 90, 160)]
    [InlineData("--window 1200x800", 1200, 800)]
    public void A_window_size_in_range_is_taken(string line, int w, int h)
    {
        var (options, error) = GameOptions.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.Equal(new System.Numerics.Vector2(w, h), options!.WindowSize);
    }
}
