/*
 * Runs the word-coverage command on a small word folder and reads its report. The counts follow
 * from the fixture: cat and dog are in the folder while emu and fish are not, so 2 of 4 gives 50.0
 * %.
 */
namespace Quillvane.Tools.Tests.Commands.Words;

public sealed class WordCoverageCommandTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Coverage_counts_the_short_lower_case_words_of_the_list_and_names_the_missing_ones()
    {
        // An empty list for each initial comes first; the two writes below then replace c.txt and
        // d.txt.
        foreach (var letter in "abcdefghijklmnopqrstuvwxyz")
            temp.File($"words/{letter}.txt", "");
        temp.File("words/c.txt", "cat\n");
        temp.File("words/d.txt", "dog\n");
        // Names, apostrophes, two-letter and long words fall away: four words count, one is missing.
        temp.File("list.txt", "cat\ndog\nemu\nfish\nAlbert\ndon't\nox\nextraordinary\n");
        Assert.Equal(0, TempFolder.Run(["word-coverage", "--list", temp.Path + "/list.txt", "--words", temp.Path + "/words"], out var output, out _));
        Assert.Contains("2 of 4 words of 3 to 7 letters accepted (50.0 %), 2 missing", output);
        Assert.Contains("missing, for example: emu fish", output);
    }
}
