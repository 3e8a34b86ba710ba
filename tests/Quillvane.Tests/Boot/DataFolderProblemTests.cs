/*
 * Puts a plain file where the data folder should go, then checks that GameBoot.PrepareFolders
 * returns a problem naming that file and no guard.
 */
using Quillvane.Platform.Hosting;

namespace Quillvane.Tests.Boot;

public sealed class DataFolderProblemTests
{
    [Theory]
    [InlineData("")]
    [InlineData("inner/deeper")]
    public void A_file_where_the_data_folder_should_be_is_named_as_a_file(string below)
    {
        // The second row asks for a folder two levels below the file, yet the message must name
        // the file itself, the part of the path that blocks it.
        var root = ScratchFolders.NewPath();
        Directory.CreateDirectory(root);
        var file = Path.Combine(root, "profile-here");
        File.WriteAllText(file, "not a folder");
        var options = new GameOptions { DataDir = below.Length == 0 ? file : Path.Combine(file, below) };

        var (guard, problem) = GameBoot.PrepareFolders(ref options);

        Assert.Null(guard);
        Assert.NotNull(problem);
        Assert.Contains($"'{file}' is a file, not a folder", problem, StringComparison.Ordinal);
        Assert.DoesNotContain("already exists", problem, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
