/*
 * Runs the split-words command, which sorts the words of one input file into a list for each
 * initial letter, and checks the lists, the printed counts and the error messages. Tests write
 * their input into a temporary folder and read the lists back from its out folder. The last test
 * covers the --help output of several commands, not just this one.
 */
namespace Quillvane.Tools.Tests.Commands.Words;

public sealed class SplitWordsCommandTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Words_out_of_order_or_capitalised_keep_every_word_of_their_initial()
    {
        // One word out of order ("ant" after "bat") and one capitalised ("Apple") used to start a
        // new group and replace the list written before it.
        var input = temp.File("all.txt", "apple\nbat\nant\nApple\r\nbee\n  axe  \n");
        // Words keep their input order and their case: Apple goes to the list of a without being
        // lowered or merged with apple. The carriage return after it and the spaces around axe are
        // trimmed.
        Assert.Equal(0, TempFolder.Run(["split-words", "--input", input, "--out", temp.Path + "/out"], out var output, out _));
        Assert.Equal("apple\nant\nApple\naxe\n", temp.Read("out/a.txt"));
        Assert.Equal("bat\nbee\n", temp.Read("out/b.txt"));
        Assert.Contains("wrote 6 words into 2 lists", output);
    }

    [Fact]
    public void Every_letter_gets_a_list_and_long_or_non_letter_lines_are_left_out()
    {
        var input = temp.File("all.txt", "cat\nextraordinary\n3d\n'tis\n\n\nzoo\n");
        Assert.Equal(0, TempFolder.Run(["split-words", "--input", input, "--out", temp.Path + "/out"], out var output, out _));
        Assert.Equal(26, Directory.GetFiles(temp.Path + "/out", "*.txt").Length);
        Assert.Equal("", temp.Read("out/q.txt"));
        Assert.Equal("cat\n", temp.Read("out/c.txt"));
        Assert.Equal("", temp.Read("out/e.txt"));
        // The three are extraordinary, 3d and 'tis; the two blank lines are skipped without being
        // counted.
        Assert.Contains("left out 3 lines", output);
    }

    [Fact]
    public void An_existing_list_of_a_letter_without_words_is_kept()
    {
        // Writing q.txt beforehand tells the two cases apart: a missing list is created empty, but
        // one with content must not be emptied when the input has no word for it.
        temp.File("out/q.txt", "quiz\n");
        var input = temp.File("all.txt", "cat\n");
        Assert.Equal(0, TempFolder.Run(["split-words", "--input", input, "--out", temp.Path + "/out"], out _, out _));
        Assert.Equal("quiz\n", temp.Read("out/q.txt"));
    }

    /// <summary>
    /// Mistakes in the arguments give 2 and a missing input file gives 1. The misspelt --inptu must
    /// be named as unknown, not reported as a missing --input.
    /// </summary>
    [Theory]
    [InlineData(new[] { "split-words" }, 2, "missing option --input")]
    [InlineData(new[] { "split-words", "--input", "x", "--out" }, 2, "option '--out' needs a value")]
    [InlineData(new[] { "split-words", "--inptu", "x" }, 2, "unknown option '--inptu'")]
    [InlineData(new[] { "split-words", "--input", "/nonexistent/words.txt", "--out", "o" }, 1, "no such file")]
    public void Bad_usage_is_reported(string[] args, int code, string message)
    {
        Assert.Equal(code, TempFolder.Run(args, out _, out var error));
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData("split-words")]
    [InlineData("build-words")]
    [InlineData("gen-puzzles")]
    [InlineData("check-catalogues")]
    public void Each_command_prints_its_usage_for_help(string name)
    {
        // Help must succeed with no other option given, so it has to be handled before required
        // options are checked.
        Assert.Equal(0, TempFolder.Run([name, "--help"], out var output, out _));
        Assert.StartsWith("usage: " + name, output);
    }
}
