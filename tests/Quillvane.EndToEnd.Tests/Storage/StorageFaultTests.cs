/*
 * Runs the game as a child process with its data folder on a mounted scratch disk, makes that disk
 * refuse writes by filling it or turning it read-only, and checks what the player is told and what
 * survives. GameProcess.Ok sends JSON commands to the running game; Notice and Coin read the
 * answers, while Entries looks at the folder from outside. Each test lifts its fault again, and
 * all but the cache folder test then start the game once more to see what a healthy disk gives
 * back.
 */
using System.Text.Json;
using Quillvane.Platform.Tests.Services.Storage;

namespace Quillvane.EndToEnd.Tests.Storage;

/// <summary>The real game on a disk that fills up or turns read-only: it keeps playing, says so, and loses nothing it held.</summary>
public sealed class StorageFaultTests
{
    private const string NoticePath = "Canvas/SaveNotice/Strip/Text";

    /// <summary>
    /// Null means that no node stands at the notice's path, so the tests can tell "no notice" from
    /// a notice with some text.
    /// </summary>
    private static string? Notice(GameProcess game)
    {
        var nodes = game.Ok($"{{\"cmd\":\"find\",\"path\":\"{NoticePath}\"}}").GetProperty("nodes");
        return nodes.GetArrayLength() == 0 ? null : nodes[0].GetProperty("text").GetString();
    }

    /// <summary>
    /// GetProperty throws when the key is missing, so a lost Coin fails the test instead of reading
    /// as 0.
    /// </summary>
    private static int Coin(GameProcess game) =>
        game.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs").GetProperty("Coin").GetProperty("value").GetInt32();

    /// <summary>
    /// Relative names only, sorted so that two listings can be compared as sequences; a change of
    /// size or content does not show here. Names starting with "filler-" are left out so that a
    /// filling file is not taken for the game's.
    /// </summary>
    private static string[] Entries(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(folder, p)).Where(n => !n.StartsWith("filler-")).Order()];

    /// <summary>
    /// The test compares only with "disk full"; a further value added here would run as the
    /// read-only case.
    /// </summary>
    public static TheoryData<string> StartFaults => new() { "disk full", "read-only" };

    [ScratchDiskTheory]
    [MemberData(nameof(StartFaults))]
    public void A_disk_that_refuses_writes_at_start_plays_on_the_profile_as_it_is_and_says_why(string fault)
    {
        using var disk = ScratchDisk.Mount(4096);
        var data = Path.Combine(disk.Path, "data");
        using (var first = GameProcess.Start(disk.Path, headless: true, "--data-dir", data, "--seed", "3"))
        {
            first.Ok("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":321,\"kind\":\"int\"}");
            // The clean exit comes before the fault, so 321 is already stored when the disk starts
            // to refuse writes.
            Assert.Equal(0, first.CloseAndWait());
        }

        var before = Entries(data);
        // The filler's path also records which fault was set: null means read-only, and the
        // clean-up below relies on that.
        var filler = fault == "disk full" ? disk.Fill() : null;
        if (filler is null)
            disk.ReadOnly(true);

        // The second round shows that a start under the fault leaves a profile the next start can
        // still read, and that the notice comes back.
        for (var start = 0; start < 2; start++)
        {
            using var game = GameProcess.Start(disk.Path, headless: true, "--data-dir", data, "--seed", "3");
            FirstScreen.WaitForButton(game);
            Assert.Equal(321, Coin(game));
            var notice = Notice(game);
            Assert.NotNull(notice);
            Assert.Contains(fault == "disk full" ? "the disk is full" : "the folder is read-only", notice);
            Assert.Contains(Path.Combine(data, "profile.db"), notice);
            Assert.Equal(0, game.CloseAndWait());
            Assert.DoesNotContain("Unhandled", game.StandardError);
            // Exactly one such line may appear in each run: both a missing and a repeated warning
            // fail.
            Assert.Single(game.StandardError.Split('\n'), l => l.Contains("Profile store") && l.Contains("cannot be written"));
        }

        // Nothing moved or went away; at most an empty log file of the services was begun.
        Assert.Empty(before.Except(Entries(data)));
        // The check above only finds names that went missing; an added "profile.db.corrupt" would
        // pass it, so it is looked for by itself.
        Assert.DoesNotContain(Entries(data), e => e.Contains(".corrupt"));
        if (filler is null)
            disk.ReadOnly(false);
        else
            File.Delete(filler);
        using var after = GameProcess.Start(disk.Path, headless: true, "--data-dir", data);
        Assert.Equal(321, Coin(after));
        Assert.Equal(0, after.CloseAndWait());
    }

    [ScratchDiskFact]
    public void A_read_only_data_folder_without_its_cache_folder_plays_read_only_with_the_notice()
    {
        using var disk = ScratchDisk.Mount(4096);
        var data = Path.Combine(disk.Path, "data");
        using (var first = GameProcess.Start(disk.Path, headless: true, "--data-dir", data, "--seed", "3"))
        {
            first.Ok("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":321,\"kind\":\"int\"}");
            Assert.Equal(0, first.CloseAndWait());
        }

        Directory.Delete(Path.Combine(data, "cache"), recursive: true);
        // Listed after the cache folder is deleted and before the game starts, so the comparison
        // at the end also fails if the folder is made again.
        var before = Entries(data);
        disk.ReadOnly(true);
        using (var game = GameProcess.Start(disk.Path, headless: true, "--data-dir", data, "--seed", "3"))
        {
            FirstScreen.WaitForButton(game);
            Assert.Equal(321, Coin(game));
            Assert.Contains("the folder is read-only", Notice(game));
            Assert.Equal(0, game.CloseAndWait());
            Assert.DoesNotContain("cannot be used", game.StandardError);
        }

        Assert.Equal(before, Entries(data));
        disk.ReadOnly(false);
    }

    [ScratchDiskFact]
    public void A_first_start_on_a_full_disk_plays_says_so_and_leaves_no_empty_files()
    {
        using var disk = ScratchDisk.Mount(4096);
        var data = Path.Combine(disk.Path, "data");
        // The folder has to exist before the disk is full; the search for empty files below would
        // throw on a missing one.
        Directory.CreateDirectory(data);
        var filler = disk.Fill();
        using (var game = GameProcess.Start(disk.Path, headless: true, "--data-dir", data, "--seed", "3"))
        {
            FirstScreen.WaitForButton(game);
            Assert.Contains("the disk is full", Notice(game));
            Assert.Equal(0, game.CloseAndWait());
            Assert.DoesNotContain("Unhandled", game.StandardError);
        }

        // Compares names rather than a count, so a failure tells which empty files were left
        // behind.
        Assert.Empty(Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories).Where(f => new FileInfo(f).Length == 0).Select(f => Path.GetRelativePath(data, f)));
        File.Delete(filler);
        using var after = GameProcess.Start(disk.Path, headless: true, "--data-dir", data);
        FirstScreen.WaitForButton(after);
        // The notice belongs to the state of the disk, not to the profile: with room again, a new
        // start shows none.
        Assert.Null(Notice(after));
        Assert.Equal(0, after.CloseAndWait());
    }

    [ScratchDiskFact]
    public void A_disk_that_fills_during_play_shows_the_notice_keeps_the_value_and_saves_it_once_there_is_room()
    {
        using var disk = ScratchDisk.Mount(4096);
        var data = Path.Combine(disk.Path, "data");
        using (var game = GameProcess.Start(disk.Path, headless: true, "--data-dir", data, "--seed", "3"))
        {
            FirstScreen.WaitForButton(game);
            // Without this check a notice already there at the start could pass for one caused by
            // the filling.
            Assert.Null(Notice(game));
            var filler = disk.Fill();
            // Enough new data that no slack in the store's files can take it.
            for (var i = 0; i < 100; i++)
                game.Ok($"{{\"cmd\":\"setPref\",\"key\":\"big-{i}\",\"value\":\"{new string('x', 3000)}\",\"kind\":\"string\"}}");
            // Set after the 100 large values, when the disk has no room left, so the running game
            // itself has to hold it.
            game.Ok("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":5,\"kind\":\"int\"}");
            game.Ok("{\"cmd\":\"wait\",\"frames\":2}");
            Assert.Contains("the disk is full", Notice(game));
            Assert.Equal(5, Coin(game));

            File.Delete(filler);
            // Nothing is set or closed in this time, so the notice can only go if the game
            // recovers by itself.
            game.Ok("{\"cmd\":\"wait\",\"seconds\":3}");
            Assert.Null(Notice(game));
            Assert.Equal(0, game.CloseAndWait());
            Assert.DoesNotContain("Unhandled", game.StandardError);
        }

        using var again = GameProcess.Start(disk.Path, headless: true, "--data-dir", data);
        Assert.Equal(5, Coin(again));
        var prefs = again.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs");
        // The loop ends at big-99; its full 3000 characters show that the last large value was
        // stored uncut.
        Assert.Equal(3000, prefs.GetProperty("big-99").GetProperty("value").GetString()!.Length);
        Assert.Equal(JsonValueKind.Object, prefs.ValueKind);
        Assert.Equal(0, again.CloseAndWait());
    }
}
