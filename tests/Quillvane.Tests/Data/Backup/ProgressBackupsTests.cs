/*
 * Runs ProgressBackups over an in-memory store and two scratch folders, one for the profile's data
 * and one standing in for the player's Documents. BackUp writes a dated file and returns its name,
 * which Restore takes back to replace the store's keys. The tests cover that round trip, the order
 * of the list, and refusals that must leave the store as it was. A last test checks how the
 * Documents folder is chosen from the environment and the desktop's settings file.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Data.Backup;

public sealed class ProgressBackupsTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test its own tree, since xUnit builds a new instance of the class for
    /// each test.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillvane-backups-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some test may end before anything was created here, and Directory.Delete throws on a
        // missing folder.
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    private string Data => Path.Combine(root, "data");

    /// <summary>
    /// The round-trip test never creates this folder itself, so BackUp has to make it.
    /// </summary>
    private string Documents => Path.Combine(root, "Documents");

    private static DateOnly D(int month, int day) => new(2027, month, day);

    [Fact]
    public void A_backup_and_its_restore_bring_the_profile_back_with_the_copy_from_before()
    {
        Directory.CreateDirectory(Data);
        var store = new MemoryKeyValueStore();
        store.SetInt("Coin", 120);
        store.SetString("DailyPuzzleDays", "2027-01-01");
        var backups = new ProgressBackups(store, Data, Documents);

        var (ok, message, name) = backups.BackUp(D(1, 2));
        Assert.True(ok, message);
        Assert.Equal("quillvane-backup-2027-01-02.json", name);
        Assert.Equal($"Saved as {name} in {Documents}", message);

        store.SetInt("Coin", 5);
        // Level is set only after the backup, so a restore that merely wrote the saved keys over
        // the store would leave 40 behind. Reading the fallback of -1 below proves the key was
        // removed.
        store.SetInt("Level", 40);
        var (restored, why) = backups.Restore(name!);
        Assert.True(restored, why);
        Assert.Equal(120, store.GetInt("Coin", 0));
        Assert.Equal(-1, store.GetInt("Level", -1));
        Assert.Equal("2027-01-01", store.GetString("DailyPuzzleDays", ""));
        // The profile it replaced is kept as --import-save keeps it.
        Assert.Contains("\"Level\"", File.ReadAllText(Path.Combine(Data, SaveTransfer.BackupName)), StringComparison.Ordinal);
    }

    [Fact]
    public void Backups_list_newest_first_and_a_second_of_the_day_takes_a_number()
    {
        Directory.CreateDirectory(Data);
        var backups = new ProgressBackups(new MemoryKeyValueStore(), Data, Documents);
        // The days are out of order, so the list cannot pass by following the order of writing. 3
        // January comes twice, and its second backup must get the -2 ending instead of overwriting
        // the first.
        foreach (var day in new[] { D(1, 3), D(12, 30), D(1, 3), D(2, 1) })
            Assert.True(backups.BackUp(day).Ok);
        // Files that are not the game's own backups are never listed.
        File.WriteAllText(Path.Combine(Documents, "quillvane-backup-notes.json"), "{}");
        File.WriteAllText(Path.Combine(Documents, "letter.json"), "{}");
        // A plain descending sort by name would not give this order: '-' sorts before '.', so it
        // would put 2027-01-03.json ahead of 2027-01-03-2.json, although the -2 file is the newer
        // one.
        Assert.Equal(
            ["quillvane-backup-2027-12-30.json", "quillvane-backup-2027-02-01.json", "quillvane-backup-2027-01-03-2.json", "quillvane-backup-2027-01-03.json"],
            backups.List().Select(e => e.Name));
    }

    /// <summary>
    /// The rows try a relative path, an absolute path, a file that is in the folder but is not a
    /// backup, and a well-formed backup name with no file behind it. All four get the same answer.
    /// </summary>
    [Theory]
    [InlineData("../data/profile.json")]
    [InlineData("/etc/passwd")]
    [InlineData("letter.json")]
    [InlineData("quillvane-backup-2027-01-09.json")]
    public void A_restore_takes_only_a_listed_backup_by_its_bare_name(string name)
    {
        Directory.CreateDirectory(Data);
        var store = new MemoryKeyValueStore();
        store.SetInt("Coin", 7);
        var backups = new ProgressBackups(store, Data, Documents);
        Directory.CreateDirectory(Documents);
        // The file has to exist, so that its row is refused for its name and not because nothing
        // is there.
        File.WriteAllText(Path.Combine(Documents, "letter.json"), "{}");
        var (ok, message) = backups.Restore(name);
        Assert.False(ok);
        Assert.Contains("no longer in your Documents folder", message, StringComparison.Ordinal);
        Assert.Equal(7, store.GetInt("Coin", 0));
    }

    [Fact]
    public void A_damaged_backup_is_refused_with_the_reason_and_the_profile_kept()
    {
        Directory.CreateDirectory(Data);
        var store = new MemoryKeyValueStore();
        store.SetInt("Coin", 7);
        var backups = new ProgressBackups(store, Data, Documents);
        var (_, _, name) = backups.BackUp(D(3, 4));
        var path = Path.Combine(Documents, name!);
        // Keeping only the first 20 characters cuts the JSON off in the middle.
        File.WriteAllText(path, File.ReadAllText(path)[..20]);
        // Moving Coin from the 7 in the backup to 9 lets the last check tell a kept profile from a
        // restored one.
        store.SetInt("Coin", 9);
        var (ok, message) = backups.Restore(name!);
        Assert.False(ok);
        Assert.Contains("was not imported", message, StringComparison.Ordinal);
        Assert.Equal(9, store.GetInt("Coin", 0));
    }

    /// <summary>
    /// The variable counts only when it holds an absolute path. Without it the settings line is
    /// used, with $HOME replaced by the home folder, and a relative path there is passed over too.
    /// What remains is Documents under the home folder.
    /// </summary>
    [Theory]
    // XDG_DOCUMENTS_DIR, user-dirs.dirs line: the folder
    [InlineData("/srv/docs", null, "/srv/docs")]
    [InlineData("relative/docs", null, "/home/p/Documents")]
    [InlineData(null, "XDG_DOCUMENTS_DIR=\"$HOME/Papers\"", "/home/p/Papers")]
    [InlineData(null, "XDG_DOCUMENTS_DIR=\"Papers\"", "/home/p/Documents")]
    [InlineData(null, null, "/home/p/Documents")]
    public void The_documents_folder_follows_the_desktop(string? variable, string? line, string expected)
    {
        var config = Path.Combine(root, "config");
        Directory.CreateDirectory(config);
        // A null line leaves the settings file out altogether, so those rows also cover a missing
        // file.
        if (line is not null)
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# written by the desktop\n" + line + "\n");
        // Stands in for the process environment, so the result does not depend on the machine
        // running the test. XDG_CONFIG_HOME points the lookup at the scratch settings file.
        string? Env(string name) => name switch
        {
            "XDG_DOCUMENTS_DIR" => variable,
            "XDG_CONFIG_HOME" => config,
            _ => null,
        };
        Assert.Equal(expected, ProgressBackups.DocumentsFolder(Env, "/home/p"));
    }
}
