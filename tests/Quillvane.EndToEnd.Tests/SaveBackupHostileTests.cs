/*
 * Runs the game's save import and export as separate processes against awkward paths and malformed
 * saves built on disk for the case at hand. Prepare comes first, because it creates the folder
 * that Make writes into and stores 42 coins through a running game. The refusal tests then take a
 * Listing, run the command, pass its exit code and streams to Refused, and take the Listing again.
 * One more test covers the export that must succeed, through a link to a regular file. The items
 * come partly from mkfifo, mknod and ln, so the tests need a Unix-like system with those tools.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Quillvane.Platform.Services.Storage;

namespace Quillvane.EndToEnd.Tests;

/// <summary>
/// --import-save and --export-save given files a hostile player would pick: each answers one line
/// and exit 1, leaves the profile as it was and touches nothing but the name it was given.
/// </summary>
public sealed class SaveBackupHostileTests : IDisposable
{
    /// <summary>
    /// A well-formed save that Make spoils by text replacement, so its spelling and its three
    /// closing braces matter there. Its coin count is 9 against the 42 of Prepare, so an import
    /// that went through would show in Coin.
    /// </summary>
    private const string Good = "{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Coin\":{\"kind\":\"int\",\"value\":9}}}";

    private readonly TempFolder dir = new();
    /// <summary>
    /// Sockets bound by Make stay referenced and open here while the game runs, until Dispose
    /// closes them.
    /// </summary>
    private readonly List<Socket> sockets = [];

    private string Data => Path.Combine(dir.Path, "data");

    private string Items => Path.Combine(dir.Path, "items");

    /// <summary>
    /// The first value picks a case in Make, which throws on a name it doesn't know; the second is
    /// text the error line must contain, matched with case.
    /// </summary>
    public static TheoryData<string, string> Imports => new()
    {
        { "duplicate key", "appears twice" },
        { "lone surrogate", "lone surrogate" },
        { "invalid UTF-8", "not UTF-8" },
        { "FIFO", "named pipe" },
        { "device node", "a device" },
        { "/dev/zero", "a device" },
        { "directory", "a folder" },
        { "socket", "a socket" },
        { "link to a FIFO", "named pipe" },
        { "larger than the cap", "larger than" },
    };

    /// <summary>
    /// The link cases expect the longer wording on purpose: "a folder" would also match "a link to
    /// a folder", and so would not show that the link itself was recognised.
    /// </summary>
    public static TheoryData<string, string> Exports => new()
    {
        { "device node", "a device" },
        { "FIFO", "named pipe" },
        { "socket", "a socket" },
        { "directory", "a folder" },
        { "link to a FIFO", "a link to a named pipe" },
        { "link to a directory", "a link to a folder" },
        { "link to a device", "a link to a device" },
        { "link to nowhere", "points nowhere" },
        { "hard link", "other names" },
    };

    [Theory]
    [MemberData(nameof(Imports))]
    public void A_hostile_file_to_import_is_refused_in_one_line_and_the_profile_kept(string what, string reason)
    {
        Prepare();
        var file = Make(what);
        // Taken after Make, so the item is part of the baseline and only what the game changes can
        // differ.
        var before = Listing();

        var (code, output, error) = GameProcess.RunToEnd("--data-dir", Data, "--import-save", file);

        Refused(code, output, error, reason);
        // Compared before Coin is called, since Coin starts the game on the same data folder. The
        // listing holds names and kinds, not contents, which is why the coin value needs its own
        // check.
        Assert.Equal(before, Listing());
        Assert.Equal(42, Coin());
    }

    [Theory]
    [MemberData(nameof(Exports))]
    public void A_hostile_target_to_export_into_is_refused_in_one_line_and_left_as_it_is(string what, string reason)
    {
        Prepare();
        var file = Make(what);
        var before = Listing();

        var (code, output, error) = GameProcess.RunToEnd("--data-dir", Data, "--export-save", file);

        Refused(code, output, error, reason);
        Assert.Equal(before, Listing());
    }

    [Fact]
    public void An_export_through_a_link_to_a_regular_file_writes_that_file_and_keeps_the_link()
    {
        Prepare();
        var target = Path.Combine(Items, "real.json");
        File.WriteAllText(target, "old");
        var link = Path.Combine(Items, "link.json");
        File.CreateSymbolicLink(link, target);

        var (code, _, error) = GameProcess.RunToEnd("--data-dir", Data, "--export-save", link);

        Assert.True(code == 0, error);
        // Looks at the link itself: an export that put a new file in the link's place would leave
        // a regular file under this name.
        Assert.Equal(FileKind.SymbolicLink, FileKinds.Of(link, followLinks: false));
        Assert.Contains("\"Coin\"", File.ReadAllText(target), StringComparison.Ordinal);
        // The exact list also catches a temporary file left beside the target.
        Assert.Equal(["link.json", "real.json"], Directory.GetFileSystemEntries(Items).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// xUnit makes a new instance for each case, so the folder and sockets belong to one case and
    /// go when it ends.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in sockets)
            s.Dispose();
        dir.Dispose();
    }

    private static void Refused(int code, string output, string error, string reason)
    {
        Assert.Equal(1, code);
        Assert.Equal("", output);
        // Dropping empty pieces lets the line end with a newline, while a second line of text,
        // such as a stack trace, still fails.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", error, StringComparison.Ordinal);
    }

    private void Prepare()
    {
        Directory.CreateDirectory(Items);
        Directory.CreateDirectory(Data);
        using var game = GameProcess.Start(Data);
        game.Ok("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":42,\"kind\":\"int\"}");
        // The game has to be gone before the import or export starts, so that the stored coins are
        // on disk and no other process holds the profile.
        Assert.Equal(0, game.CloseAndWait());
    }

    private int Coin()
    {
        using var game = GameProcess.Start(Data);
        var coin = game.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs").GetProperty("Coin").GetProperty("value").GetInt32();
        Assert.Equal(0, game.CloseAndWait());
        return coin;
    }

    /// <summary>Every name under the items folder and the data folder's backup, with its kind, to see that nothing was made, replaced or removed.</summary>
    private string[] Listing() =>
        [.. Directory.EnumerateFileSystemEntries(Items).Append(Path.Combine(Data, SaveTransfer.BackupName))
            .Select(p => $"{Path.GetFileName(p)} {FileKinds.Of(p, followLinks: false)}")
            .Order(StringComparer.Ordinal)];

    /// <summary>
    /// Builds the named item and returns the path to hand to the game. That is "item" in the items
    /// folder, except where a system device is used directly.
    /// </summary>
    private string Make(string what)
    {
        var path = Path.Combine(Items, "item");
        switch (what)
        {
            case "duplicate key":
                // Puts a second entry in front of the first, giving "Coin" with value 1 and then
                // "Coin" with value 9 in one object. The JSON is still well formed; only the
                // repeated name is wrong.
                File.WriteAllText(path, Good.Replace("{\"Coin\"", "{\"Coin\":{\"kind\":\"int\",\"value\":1},\"Coin\"", StringComparison.Ordinal));
                break;
            case "lone surrogate":
                // The doubled backslash writes the six characters of a JSON escape, so the file
                // stays valid UTF-8 and the half pair appears only once the string is unescaped.
                File.WriteAllText(path, Good.Replace("\"Coin\"", "\"Coin\\ud800\"", StringComparison.Ordinal));
                break;
            case "invalid UTF-8":
                // Cuts off the three closing braces, adds bytes that UTF-8 never allows (0xFF, and
                // the overlong pair 0xC0 0x80), then closes the braces again, so the bad bytes sit
                // right after the 9.
                File.WriteAllBytes(path, [.. Encoding.UTF8.GetBytes(Good[..^3]), 0xFF, 0xC0, 0x80, .. Encoding.UTF8.GetBytes("}}}")]);
                break;
            case "larger than the cap":
                // One byte over the limit is the smallest size that must be refused; SetLength
                // reaches it without writing any content.
                using (var f = File.Create(path))
                    f.SetLength(SaveFile.MaxBytes + 1L);
                break;
            case "FIFO":
                // Nothing ever writes to this pipe, so a game that simply opened it for reading
                // would hang instead of answering.
                Run("mkfifo", path);
                break;
            case "device node":
                // A node of our own (as /dev/null) where the system lets us make one; /dev/null itself otherwise.
                if (!TryRun("mknod", path, "c", "1", "3"))
                    return "/dev/null";
                break;
            case "/dev/zero":
                // Reading this device never reaches an end, so its kind has to be noticed before
                // its content is read.
                return "/dev/zero";
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "socket":
                var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                sockets.Add(s);
                // Bind is what creates the entry on disk. Unix socket paths are limited to roughly
                // a hundred bytes, so a very long temp folder path makes this throw.
                s.Bind(new UnixDomainSocketEndPoint(path));
                break;
            case "link to a FIFO":
                // The target lies in the items folder too, so Listing watches both the link and
                // what it points to.
                Run("mkfifo", path + ".fifo");
                File.CreateSymbolicLink(path, path + ".fifo");
                break;
            case "link to a directory":
                Directory.CreateDirectory(path + ".dir");
                File.CreateSymbolicLink(path, path + ".dir");
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "hard link":
                File.WriteAllText(path + ".other", "someone else's");
                Run("ln", path + ".other", path);
                break;
            case "link to nowhere":
                // The target is never made; an export that followed the link would create it, and
                // it would show up in Listing.
                File.CreateSymbolicLink(path, Path.Combine(Items, "nothing-here"));
                break;
            default:
                throw new ArgumentException(what);
        }

        return path;
    }

    private static void Run(string tool, params string[] args) => Assert.True(TryRun(tool, args), $"{tool} failed");

    /// <summary>
    /// Returns false only for a non-zero exit; a tool that isn't installed makes Process.Start
    /// throw. Arguments go one by one without a shell, so paths need no quoting.
    /// </summary>
    private static bool TryRun(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Drained before waiting, as a tool that filled the pipe would otherwise never exit.
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
