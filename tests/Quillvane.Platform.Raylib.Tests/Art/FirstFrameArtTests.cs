/*
 * Checks that the art drawn in a first frame survives on disk as name and scale-index lines, for a
 * later start to rasterise ahead. Remember writes the list and a separate FirstFrameArt reads it
 * back, so nothing passes through memory. Each test has its own temporary folder, deleted in
 * Dispose.
 */
using Quillvane.Platform.Raylib.Art;

namespace Quillvane.Platform.Raylib.Tests.Art;

public sealed class FirstFrameArtTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("quillvane-first-art-").FullName;

    /// <summary>
    /// The art folder is not created here, so a test that writes nothing first also proves Remember
    /// makes it. This name hides System.IO.File, hence the full name below.
    /// </summary>
    private string File() => Path.Combine(dir, "art", "first-frame-art.txt");

    [Fact]
    public void The_drawings_of_one_first_frame_are_what_the_next_start_reads()
    {
        var drawn = new[] { ("ui/coin", ScaleSteps.AtLeast(0.5f)), ("story/cell/backdrop", ScaleSteps.AtLeast(1.3f)), ("ui/quill", ScaleSteps.AtLeast(0.07f)) };
        new FirstFrameArt(File()).Remember(drawn);

        var read = new FirstFrameArt(File()).Read();

        // The scales come back as the very steps the atlas asks for, so a read-ahead raster is found.
        Assert.Equal(drawn, read);
    }

    [Fact]
    public void Lines_that_do_not_read_are_skipped_and_the_rest_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File())!);
        // Index 0 is scale 1 and four steps halve or double it, so -4 reads as 0.5. Out-of-range
        // indexes, hex and an overlong name are dropped, and the repeated coin counts once.
        System.IO.File.WriteAllLines(File(), ["ui/coin 0", "ui/coin", "ui/gear 99", "ui/gear -40", "garbage line here", "ui/gear x", "ui/coin 0", "", "ui/gear 0x4", "ui/gear -4", new string('a', 300) + " 1"]);

        var read = new FirstFrameArt(File()).Read();

        Assert.Equal([("ui/coin", 1f), ("ui/gear", 0.5f)], read);
    }

    [Fact]
    public void The_same_drawings_again_leave_the_file_as_it_was()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File())!);
        // The useless line is the witness: a rewrite would drop it, as the changed list further
        // down does.
        System.IO.File.WriteAllLines(File(), ["ui/coin 0", "a line of no use"]);
        var art = new FirstFrameArt(File());
        _ = art.Read();

        art.Remember([("ui/coin", 1f)]);

        Assert.Equal(["ui/coin 0", "a line of no use"], System.IO.File.ReadAllLines(File()));
        art.Remember([("ui/coin", 1f), ("ui/gear", 2f)]);
        Assert.Equal(["ui/coin 0", "ui/gear 4"], System.IO.File.ReadAllLines(File()));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_reads_nothing_ahead_and_fails_nothing()
    {
        // A plain file named art blocks the folder, so Remember has nowhere to write and must not
        // throw.
        System.IO.File.WriteAllText(Path.Combine(dir, "art"), "in the way");
        var art = new FirstFrameArt(File());

        art.Remember([("ui/coin", 1f)]);

        Assert.Empty(new FirstFrameArt(File()).Read());
        Assert.Empty(new FirstFrameArt(null).Read());
        Assert.Equal("in the way", System.IO.File.ReadAllText(Path.Combine(dir, "art")));
    }

    [Fact]
    public void Every_scale_step_has_an_index_that_gives_the_same_step_back()
    {
        for (var ppu = ScaleSteps.Min; ppu <= ScaleSteps.Max; ppu *= 1.07f)
        {
            var step = ScaleSteps.AtLeast(ppu);
            Assert.Equal(step, ScaleSteps.FromIndex(ScaleSteps.IndexOf(step)));
        }

        Assert.Null(ScaleSteps.FromIndex(ScaleSteps.IndexOf(ScaleSteps.Max) + 1));
        Assert.Null(ScaleSteps.FromIndex(ScaleSteps.IndexOf(ScaleSteps.Min) - 1));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
