/*
 * Checks FirstFrameFonts, which keeps the weights and sizes of the first frame's glyph atlases in
 * a text file, one pair a line, for the next start. Remember writes and Read parses, and the tests
 * use a fresh object for reading so that the values must come through the file.
 */
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Tests.Text;

public sealed class FirstFrameFontsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, which Dispose deletes.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("quillvane-fonts-").FullName;

    /// <summary>
    /// The text folder is not made here, so Remember has to create it. The method's name hides the
    /// File class, hence System.IO.File spelled out below.
    /// </summary>
    private string File(string name = "first-frame-fonts.txt") => Path.Combine(dir, "text", name);

    [Fact]
    public void The_atlases_of_one_first_frame_are_what_the_next_start_reads()
    {
        new FirstFrameFonts(File()).Remember([(FontWeight.Bold, 48), (FontWeight.Medium, 22), (FontWeight.SemiBold, 122)]);

        var read = new FirstFrameFonts(File()).Read();

        Assert.Equal([(FontWeight.Bold, 48), (FontWeight.Medium, 22), (FontWeight.SemiBold, 122)], read);
    }

    [Fact]
    public void Lines_that_do_not_read_are_skipped_and_the_rest_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File())!);
        // Only the first and last lines give new pairs. "2 48" must fail although a plain enum
        // parse would take a number as a weight, and the second "Bold 48" is dropped as a
        // duplicate.
        System.IO.File.WriteAllLines(File(), ["Bold 48", "Heavy 30", "SemiBold -3", "garbage", "Bold", "2 48", "Medium 22 extra", "Bold 48", "", "Medium 0x10", "SemiBold 30"]);

        var read = new FirstFrameFonts(File()).Read();

        Assert.Equal([(FontWeight.Bold, 48), (FontWeight.SemiBold, 30)], read);
    }

    [Fact]
    public void The_same_atlases_again_leave_the_file_as_it_was()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File())!);
        System.IO.File.WriteAllLines(File(), ["Bold 48", "a line of no use"]);
        var fonts = new FirstFrameFonts(File());
        _ = fonts.Read();

        // The useless line shows whether the file was written: a rewrite holds only the pairs, so
        // the line survives here and is gone after the next call, which brings a new pair.
        fonts.Remember([(FontWeight.Bold, 48)]);

        Assert.Equal(["Bold 48", "a line of no use"], System.IO.File.ReadAllLines(File()));
        fonts.Remember([(FontWeight.Bold, 48), (FontWeight.Medium, 30)]);
        Assert.Equal(["Bold 48", "Medium 30"], System.IO.File.ReadAllLines(File()));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_prepares_nothing_and_fails_nothing()
    {
        // A file where the folder should be.
        System.IO.File.WriteAllText(Path.Combine(dir, "text"), "in the way");
        var fonts = new FirstFrameFonts(File());

        fonts.Remember([(FontWeight.Bold, 48)]);

        Assert.Empty(new FirstFrameFonts(File()).Read());
        // With no path at all, reading gives an empty list too.
        Assert.Empty(new FirstFrameFonts(null).Read());
        Assert.Equal("in the way", System.IO.File.ReadAllText(Path.Combine(dir, "text")));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
