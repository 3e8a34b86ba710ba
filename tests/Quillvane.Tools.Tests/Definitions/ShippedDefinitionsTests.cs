/*
 * Rebuilds the definition lists from the word lists and hand-kept lists in the repository and
 * compares them with the shipped files, letter by letter. DatabaseFolder supplies the lexical
 * database; without one the test fails with instructions rather than being skipped. The output
 * goes to a temporary folder, so the shipped files are not touched.
 */
using System.Diagnostics;

namespace Quillvane.Tools.Tests.Definitions;

/// <summary>The definition lists the game ships are what the builder makes of the shipped dictionary and the hand-kept lists.</summary>
public sealed class ShippedDefinitionsTests
{
    [Fact]
    public void The_shipped_definitions_equal_a_rebuild()
    {
        var database = DatabaseFolder();
        Assert.True(database is not null && File.Exists(Path.Combine(database, "index.noun")),
            "the lexical database is needed: install Debian's wordnet-base, or name its folder in WORDNET_DIR");
        var repo = RepoFolder.Find();
        var words = Path.Combine(repo, "tools", "words");
        using var temp = new TempFolder();
        var code = TempFolder.Run(
            [
                "build-definitions", "--database", database, "--words", Path.Combine(repo, "assets", "words"),
                "--blocked", Path.Combine(words, "blocked.txt"), "--rewording", Path.Combine(words, "gloss-rewording.txt"),
                "--senses", Path.Combine(words, "sense-choices.txt"), "--out", temp.Path,
            ],
            out _,
            out var error);
        Assert.Equal("", error);
        Assert.Equal(0, code);
        // A file missing on either side throws here, so all 26 must exist. The comparison must be
        // exact, down to line endings.
        foreach (var letter in "abcdefghijklmnopqrstuvwxyz")
        {
            var shipped = File.ReadAllText(Path.Combine(repo, "assets", "definitions", letter + ".txt"));
            var rebuilt = File.ReadAllText(Path.Combine(temp.Path, letter + ".txt"));
            Assert.True(shipped == rebuilt, $"assets/definitions/{letter}.txt is not what build-definitions makes; run tools/words/rebuild.sh");
        }
    }

    /// <summary>WORDNET_DIR, else where Debian's package put the database.</summary>
    private static string? DatabaseFolder()
    {
        // A variable set to empty text counts as not set and falls through to dpkg.
        if (Environment.GetEnvironmentVariable("WORDNET_DIR") is { Length: > 0 } given)
            return given;
        try
        {
            using var dpkg = Process.Start(new ProcessStartInfo("dpkg", ["-L", "wordnet-base"]) { RedirectStandardOutput = true, RedirectStandardError = true });
            if (dpkg is null)
                return null;
            // Read before waiting: if the listing filled the pipe, dpkg would block and
            // WaitForExit would not return.
            var listed = dpkg.StandardOutput.ReadToEnd();
            dpkg.WaitForExit();
            // Gives null when the package is not installed, since no listed path then ends in
            // index.noun.
            return listed.Split('\n').Where(l => l.EndsWith("/index.noun", StringComparison.Ordinal)).Select(Path.GetDirectoryName).FirstOrDefault();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when there is no dpkg to run, which means no database was
            // found.
            return null;
        }
    }
}
