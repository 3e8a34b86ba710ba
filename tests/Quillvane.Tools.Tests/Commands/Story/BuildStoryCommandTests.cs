/*
 * Tests the build-story command, which turns a text outline into the story catalogue and writes
 * StoryBeats.json beside it. Most cases write an outline to a temporary folder, build from it and
 * read the results back. Running again with --check compares the files with a rebuild, so each
 * build must come before its check. The first case checks the shipped files against the shipped
 * outline instead.
 */
namespace Quillvane.Tools.Tests.Commands.Story;

public sealed class BuildStoryCommandTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_shipped_catalogue_and_beats_are_the_outline_rebuilt_byte_for_byte()
    {
        var repo = RepoFolder.Find();
        var code = TempFolder.Run(
            ["build-story", "--check", "--outline", Path.Combine(repo, "assets/story/outline.txt"), "--out", Path.Combine(repo, "assets/GameScenes.json")],
            out var output,
            out _);
        // The command's output is passed as the failure message, so a failing run shows what the
        // command reported and not just a wrong status.
        Assert.True(code == 0, output);
    }

    [Fact]
    public void Building_writes_one_level_a_line_and_check_then_agrees()
    {
        // The background and picture lines set defaults for the levels after them, and a level can
        // override them on its own line, as the second does with background 1 and picture 2.
        var outline = temp.File("outline.txt", "chapter One\nbackground 4\npicture 1\nbeat He naps.\n1 NAP Sleep Wake_Up items pillow\n2 SIT Whistle_Sit background 1 picture 2\n");
        var catalogue = Path.Combine(temp.Path, "GameScenes.json");
        Assert.Equal(0, TempFolder.Run(["build-story", "--outline", outline, "--out", catalogue], out var output, out _));
        Assert.Contains("wrote 2 levels", output);
        var lines = File.ReadAllLines(catalogue);
        // An opening bracket, one line for each of the two levels and a closing bracket.
        Assert.Equal(4, lines.Length);
        // Sleep and Wake_Up become 23|28 and the pillow becomes item 16. The expected text stops
        // before the offered letters, so their order is not fixed by this test.
        Assert.StartsWith("""  {"level_id": 1, "anim_name": "23|28", "level_target": "NAP", "background_id": 4, "picture_status": 0, "vase_status": 0, "attachment_id": "16", "num_prepared": 3, "num_suggest": 1, "level_word": """, lines[1], StringComparison.Ordinal);
        // The poster hangs in the cell: the infirmary level shows none, the cell level shows it high.
        Assert.Contains("\"picture_status\": 2", lines[2], StringComparison.Ordinal);
        Assert.Equal(0, TempFolder.Run(["build-story", "--check", "--outline", outline, "--out", catalogue], out _, out _));

        // One trailing space leaves the JSON equal in meaning but must still fail, because the
        // check compares text and not parsed values.
        File.AppendAllText(catalogue, " ");
        Assert.Equal(1, TempFolder.Run(["build-story", "--check", "--outline", outline, "--out", catalogue], out var differs, out _));
        Assert.Contains("differs", differs);
    }

    /// <summary>
    /// A beat is marked with the first level that follows it. The first covers levels 1 and 2, so
    /// the next mark is at 3, and chapter Two shares level 4 with its beat. The quotation marks in
    /// one beat show that the text survives being written as JSON and parsed again.
    /// </summary>
    [Fact]
    public void The_beats_go_beside_the_catalogue_one_mark_a_line_and_a_stale_beat_fails_the_check()
    {
        var outline = temp.File("outline.txt", "chapter One\nbeat He naps.\n1 NAP Sleep\n2 BED Sleep\nbeat He eats.\n3 BUN Eat_Bread\nchapter Two\nbeat Out \"at last\".\n4 YARD See\nclosing The end of it.\n");
        var catalogue = Path.Combine(temp.Path, "GameScenes.json");
        Assert.Equal(0, TempFolder.Run(["build-story", "--outline", outline, "--out", catalogue], out var output, out _));
        Assert.Contains("2 chapters, 3 beats", output);
        var file = Path.Combine(temp.Path, "StoryBeats.json");
        var beats = StoryBeats.Parse(File.ReadAllText(file));
        Assert.Equal([new StoryMark(1, "One"), new StoryMark(4, "Two")], beats.Chapters);
        Assert.Equal([new StoryMark(1, "He naps."), new StoryMark(3, "He eats."), new StoryMark(4, "Out \"at last\".")], beats.Beats);
        Assert.Equal("The end of it.", beats.Closing);
        Assert.Contains("""    {"level": 3, "text": "He eats."},""", File.ReadAllLines(file));

        // The catalogue is left untouched, so the failure must come from the beats file alone.
        File.WriteAllText(file, File.ReadAllText(file).Replace("He eats.", "He eats a bun.", StringComparison.Ordinal));
        Assert.Equal(1, TempFolder.Run(["build-story", "--check", "--outline", outline, "--out", catalogue], out var differs, out _));
        Assert.Contains("StoryBeats.json differs", differs);
    }

    /// <summary>
    /// The bad state is on the third line of the outline. No catalogue may appear, so the outline
    /// has to be found sound before the file is written.
    /// </summary>
    [Fact]
    public void An_outline_with_a_problem_writes_nothing()
    {
        var outline = temp.File("outline.txt", "chapter One\nbeat x\n1 NAP Snooze\n");
        var catalogue = Path.Combine(temp.Path, "GameScenes.json");
        Assert.Equal(1, TempFolder.Run(["build-story", "--outline", outline, "--out", catalogue], out var output, out _));
        Assert.Contains("line 3: \"Snooze\" is not an animation state", output);
        Assert.False(File.Exists(catalogue));
    }
}
