/*
 * Holds the README to what the program does: its example session is replayed against a running
 * game, its option list is compared with the help output, and its test command is looked up in the
 * CI script. Readme supplies the blocks and JsonPattern compares written answers with real ones;
 * the last test pins down that pattern language.
 */
namespace Quillvane.EndToEnd.Tests;

/// <summary>The README's example session and option list are the game's own.</summary>
public sealed class ReadmeTests
{
    [Fact]
    public void The_automation_example_answers_as_the_README_shows()
    {
        // Single makes the test fail if the section has no such block or more than one.
        var example = Readme.Blocks("Automation interface").Single(b => b.StartsWith("> ", StringComparison.Ordinal));
        var lines = example.Split('\n');
        Assert.True(lines.Length % 2 == 0 && lines.Length > 0, "the example alternates '> request' and '< answer' lines");

        using var dir = new TempFolder();
        using var game = GameProcess.Start(dir.Path);
        // All requests go to one process in written order, so a later answer may depend on an
        // earlier request.
        for (var i = 0; i < lines.Length; i += 2)
        {
            Assert.StartsWith("> ", lines[i], StringComparison.Ordinal);
            Assert.StartsWith("< ", lines[i + 1], StringComparison.Ordinal);
            var request = lines[i][2..];
            var answer = game.Request(request, TimeSpan.FromSeconds(60));
            // The two-character prompt is cut off before parsing; a null result means the answer
            // matches.
            var mismatch = JsonPattern.Mismatch(JsonPattern.Parse(lines[i + 1][2..]), answer);
            Assert.True(mismatch is null, $"README: {request}\n{mismatch}\nthe game answered: {answer.GetRawText()}");
        }

        Assert.Equal(0, game.CloseAndWait());
    }

    [Fact]
    public void The_options_section_shows_what_help_prints()
    {
        var (code, help, error) = GameProcess.RunToEnd("--help");
        Assert.Equal(0, code);
        Assert.Equal("", error);

        var shown = Readme.Blocks("Options").Single(b => b.StartsWith("Quillvane:", StringComparison.Ordinal));
        // Blocks returns text without a final newline, so the one help prints is trimmed.
        Assert.Equal(help.ReplaceLineEndings("\n").TrimEnd('\n'), shown);
    }

    [Fact]
    public void The_test_command_is_the_one_CI_runs()
    {
        // The command is taken from the second line of the block, so the README must keep it
        // there.
        var command = Readme.Blocks("Build from source on Debian 12").Single(b => b.StartsWith("dotnet run", StringComparison.Ordinal)).Split('\n')[1];
        Assert.EndsWith("dotnet test", command, StringComparison.Ordinal);

        var ci = File.ReadAllLines(Path.Combine(Readme.Folder, ".ci", "run"));
        // The CI line may hold more than the command, but a commented-out line does not count.
        Assert.Contains(ci, line => line.Contains(command, StringComparison.Ordinal) && !line.TrimStart().StartsWith('#'));
    }

    /// <summary>
    /// A null third value means a match; otherwise it is a fragment of the expected message. "..."
    /// lets an object have further members and an array further entries, yet written entries must
    /// keep their order: "C" then "A" fails against A, B, C because no "A" follows "C". Inside a
    /// string the dots are plain text.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,...}", "{\"a\":1,\"b\":2}", null)]
    [InlineData("{\"a\":1}", "{\"a\":1,\"b\":2}", "answer: the game also gives 'b'")]
    [InlineData("{\"a\":1,\"b\":3}", "{\"a\":1,\"b\":2}", "answer.b: 3 is written, the game gives 2")]
    [InlineData("{\"n\":[{\"p\":\"x\",...}]}", "{\"n\":[{\"p\":\"y\",\"q\":1}]}", "answer.n[0].p: \"x\" is written")]
    [InlineData("{...,\"t\":[\"A\"],...}", "{\"s\":1,\"t\":[\"A\"],\"u\":null}", null)]
    [InlineData("{\"t\":[\"A\",\"B\"]}", "{\"t\":[\"A\"]}", "answer.t: 2 entries are written, the game gives 1")]
    [InlineData("{\"t\":[\"B\",...]}", "{\"t\":[\"A\",\"B\",\"C\"]}", null)]
    [InlineData("{\"t\":[\"C\",\"A\",...]}", "{\"t\":[\"A\",\"B\",\"C\"]}", "nothing in the game's answer matches \"A\"")]
    [InlineData("{\"e\":\"a...b\"}", "{\"e\":\"a...b\"}", null)]
    [InlineData("{\"c\":{...}}", "{\"c\":[]}", "answer.c: an object is written")]
    public void A_written_answer_matches_only_what_it_says(string written, string given, string? expected)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(given);
        var mismatch = JsonPattern.Mismatch(JsonPattern.Parse(written), doc.RootElement);
        if (expected is null)
            Assert.Null(mismatch);
        else
            Assert.Contains(expected, mismatch, StringComparison.Ordinal);
    }
}
