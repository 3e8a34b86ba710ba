/*
 * Starts the game with a data folder it cannot use and checks the exit code and the error output.
 * The paths are a file, a folder below a file, and a folder under /proc, which a program cannot
 * create.
 */
namespace Quillvane.EndToEnd.Tests;

/// <summary>A data folder the game cannot use is a clear message and a failing exit, not a crash.</summary>
public sealed class DataDirTests
{
    public static TheoryData<string> UnusableFolders => new()
    {
        "a-file",
        "a-file/below-it",
        "/proc/quillvane-cannot-be-here",
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_dir_exits_non_zero_with_one_clear_line(string folder)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "a-file"), "not a folder");
        // Relative entries are placed in the temporary folder, beside the file just written there;
        // the rooted one is used unchanged.
        var target = Path.IsPathRooted(folder) ? folder : Path.Combine(dir.Path, folder);

        using var game = GameProcess.Start(dir.Path, headless: true, "--data-dir", target);
        var code = game.CloseAndWait();

        Assert.NotEqual(0, code);
        var err = game.StandardError;
        Assert.Contains("data folder", err);
        Assert.Contains(target, err);
        Assert.DoesNotContain("Unhandled exception", err);
        // This is how .NET begins a stack trace line, so a printed trace fails the test even
        // without the "Unhandled exception" heading.
        Assert.DoesNotContain("   at ", err);
    }
}
