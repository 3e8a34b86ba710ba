/*
 * Checks line breaking and measuring in TextLayout without a font, by passing the advance of each
 * character as a function. Widths, line height and total height all scale with the size argument.
 */
using Quillvane.Platform.Raylib.Text;

namespace Quillvane.Platform.Raylib.Tests.Text;

public sealed class TextLayoutTests
{
    // Every character one unit wide at size 1, so widths read as character counts.
    private static float Mono(char c) => 1f;

    /// <summary>
    /// A wrap width of 0 means no limit. At 3, "one" and "two" fit, but "three" is longer than a
    /// line and is cut into "thr" and "ee".
    /// </summary>
    [Theory]
    [InlineData("", 0f, new string[0])]
    [InlineData("hello", 0f, new[] { "hello" })]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 3f, new[] { "one", "two", "thr", "ee" })]
    [InlineData("one  two", 4f, new[] { "one", "two" })]
    [InlineData("a\nb c", 0f, new[] { "a", "b c" })]
    [InlineData("a\r\n\nb", 10f, new[] { "a", "", "b" })]
    [InlineData("wonderful", 4f, new[] { "wond", "erfu", "l" })]
    [InlineData("ab cd ", 5f, new[] { "ab cd" })]
    public void Lines_break_at_spaces_within_the_width_and_always_at_line_breaks(string text, float wrap, string[] lines)
    {
        var layout = TextLayout.Create(text, 1f, 1.15f, wrap, Mono);
        // Lines are start and length spans into the source text; trimming ignores spaces left at a
        // span's end.
        Assert.Equal(lines, layout.Lines.Select(l => text.Substring(l.Start, l.Length).TrimEnd()).ToArray());
        if (wrap > 0)
            Assert.All(layout.Lines, l => Assert.True(l.Width <= wrap));
    }

    [Fact]
    public void Widths_and_heights_scale_with_size_and_trailing_spaces_take_no_room()
    {
        var layout = TextLayout.Create("ab  \ncdef", 10f, 1.5f, 0f, Mono);
        // Two letters at size 10; the two trailing spaces would otherwise make it 40.
        Assert.Equal(20f, layout.Lines[0].Width);
        Assert.Equal(40f, layout.Width);
        Assert.Equal(15f, layout.LineHeight);
        Assert.Equal(10f + 15f, layout.Height);
    }

    [Fact]
    public void Advances_come_from_the_font()
    {
        var layout = TextLayout.Create("iW", 2f, 1f, 0f, c => c == 'W' ? 0.9f : 0.25f);
        // (0.25 + 0.9) * 2 = 2.3.
        Assert.Equal(2.3f, layout.Width, 4);
    }
}
