namespace Quillvane.EndToEnd.Tests.Storage;

/// <summary>
/// One running copy per data folder: a second copy started on a folder in use, as a game or as a
/// backup command, says so in one line and exits 1 before it writes anything; a copy that was
/// killed leaves the folder free.
/// </summary>
public sealed class OneCopyTests
{
    private static int Coin(GameProcess game) =>
        game.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs").GetProperty("Coin").GetProperty("value").GetInt32();

    public static TheoryData<string> SecondCopies => new() { "game", "--export-save", "--import-save" };

    [Theory]
    [MemberData(nameof(SecondCopies))]
    public void A_second_copy_on_a_folder_in_use_says_so_in_one_line_and_exits_1_touching_nothing(string how)
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        var backup = Path.Combine(dir.Path, "backup.json");
        Directory.CreateDirectory(data);
        using (var make = GameProcess.Start(data))
        {
            make.Ok("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":50,\"kind\":\"int\"}");
            Assert.Equal(0, make.CloseAndWait());
        }

        Assert.Equal(0, GameProcess.RunToEnd("--data-dir", data, "--export-save", backup).ExitCode);
        using var first = GameProcess.Start(data);
        first.Ok("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":1550,\"kind\":\"int\"}");
        var files = Listing(data);

        var (code, output, error) = how switch
        {
            "game" => SecondGame(data),
            _ => GameProcess.RunToEnd("--data-dir", data, how, how == "--export-save" ? Path.Combine(dir.Path, "second.json") : backup),
        };

        Assert.Equal(1, code);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running with this profile", line);
        Assert.Contains(data, line);
        Assert.False(File.Exists(Path.Combine(dir.Path, "second.json")));
        Assert.Equal(files, Listing(data));
        Assert.Equal(1550, Coin(first));
        Assert.Equal(0, first.CloseAndWait());
    }

    [Fact]
    public void A_killed_copy_leaves_the_folder_free_for_the_next()
    {
        using var dir = new TempFolder();
        using (var killed = GameProcess.Start(dir.Path))
        {
            killed.Ok("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":70,\"kind\":\"int\"}");
            killed.Kill();
        }

        using var next = GameProcess.Start(dir.Path);
        Assert.Equal(70, Coin(next));
        Assert.Equal(0, next.CloseAndWait());
    }

    private static (int, string, string) SecondGame(string data)
    {
        using var second = GameProcess.Start(data);
        var code = second.WaitForExit(TimeSpan.FromSeconds(60));
        return (code, "", second.StandardError);
    }

    /// <summary>Every entry of the folder with its size and time, to see that nothing was written.</summary>
    private static string[] Listing(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(p => new FileInfo(p))
            .Select(f => $"{Path.GetRelativePath(folder, f.FullName)} {(f.Exists ? f.Length : -1)} {f.LastWriteTimeUtc.Ticks}")
            .Order(StringComparer.Ordinal)];
}
