/*
 * Measures text with the game's real font files, from single characters in FontMetrics up to whole
 * strings through FontLibrary and FontTextMeasurer. Advances are relative to the font size, so a
 * text's width is the sum of its advances times the size. The last test builds its own font folder
 * to see what happens when files are missing.
 */
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Tests.Text;

public sealed class FontMetricsTests
{
    [Theory]
    [InlineData("Fredoka-Medium.ttf")]
    [InlineData("Fredoka-SemiBold.ttf")]
    [InlineData("Fredoka-Bold.ttf")]
    public void The_games_fonts_cover_the_texts_characters(string file)
    {
        var m = FontMetrics.Load(RepoAssets.Font(file), GameCodepoints.All);
        // The last three characters lie outside ASCII, so a font with only basic Latin fails here.
        foreach (var c in "AZaz09?!.,'\"×…•")
            Assert.True(m.Has(c), $"{file} lacks '{c}'");
        // If both letters fell back to one substitute glyph, their advances would be equal.
        Assert.True(m.Advance('W') > m.Advance('i'));
        Assert.InRange(m.Advance('M'), 0.3f, 1.2f);
        Assert.InRange(m.Advance(' '), 0.1f, 0.5f);
    }

    [Fact]
    public void A_character_the_font_lacks_is_measured_as_the_question_mark_drawn_instead()
    {
        var m = FontMetrics.Load(RepoAssets.Font("Fredoka-Medium.ttf"), GameCodepoints.All);
        // U+4E2D is a Chinese character, which this Latin font does not have.
        Assert.False(m.Has('\u4E2D'));
        Assert.Equal(m.Advance('?'), m.Advance('\u4E2D'));
    }

    [Fact]
    public void Bold_is_wider_than_medium()
    {
        var medium = FontMetrics.Load(RepoAssets.Font("Fredoka-Medium.ttf"), GameCodepoints.All);
        var bold = FontMetrics.Load(RepoAssets.Font("Fredoka-Bold.ttf"), GameCodepoints.All);
        Assert.True("Quillvane".Sum(bold.Advance) > "Quillvane".Sum(medium.Advance));
    }

    [Fact]
    public void Measured_text_grows_with_its_size_and_its_lines()
    {
        using var fonts = new FontLibrary(Path.Combine(RepoAssets.Dir, "fonts"), new Services.MemoryLog());
        var measurer = new FontTextMeasurer(fonts);
        var small = measurer.Measure("Play", 36, FontWeight.SemiBold);
        var big = measurer.Measure("Play", 72, FontWeight.SemiBold);
        Assert.Equal(small.X * 2, big.X, 2);
        Assert.Equal(72f, big.Y);
        var two = measurer.Measure("Play\nPlay", 72, FontWeight.SemiBold);
        Assert.Equal(big.X, two.X, 3);
        // One line is as tall as the font size, and each further line adds 1.15 times that: 72 +
        // 82.8 = 154.8. Empty text has no height.
        Assert.Equal(72f + (72f * 1.15f), two.Y, 3);
        Assert.Equal(0f, measurer.Measure("", 72, FontWeight.SemiBold).Y);
    }

    [Fact]
    public void A_missing_font_folder_is_an_error_a_missing_weight_falls_back()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillvane-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Assert.Throws<FileNotFoundException>(() => new FontLibrary(dir, new Services.MemoryLog()));
            File.Copy(RepoAssets.Font("Fredoka-SemiBold.ttf"), Path.Combine(dir, "Fredoka-SemiBold.ttf"));
            var log = new Services.MemoryLog();
            // Disposed when the try block ends, so before the finally block deletes the folder.
            using var fonts = new FontLibrary(dir, log);
            // With only SemiBold present, Bold is measured with SemiBold's metrics.
            Assert.Equal(fonts.Metrics(FontWeight.SemiBold).Advance('W'), fonts.Metrics(FontWeight.Bold).Advance('W'));
            Assert.Equal(new[] { "Font not found: Fredoka-Medium.ttf", "Font not found: Fredoka-Bold.ttf" }, log.Read(0).Lines);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
