/*
 * Finds the README by walking up from the test's build folder and cuts the fenced blocks out of
 * one section. Blocks reads through Text, and Text through Folder, with nothing cached, so each
 * call searches and reads again.
 */
namespace Quillvane.EndToEnd.Tests;

/// <summary>The repository's README, read by the tests that keep it true.</summary>
internal static class Readme
{
    /// <summary>The repository's top folder, above the test's build folder.</summary>
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                // Both files must be present, so a nested folder with only a README is passed
                // over.
                if (File.Exists(Path.Combine(dir.FullName, "README.md")) && File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
                    return dir.FullName;
            }

            throw new FileNotFoundException("no README.md above the test folder");
        }
    }

    /// <summary>
    /// With line endings made "\n", whole-line heading matches also work on a CRLF checkout.
    /// </summary>
    public static string Text => File.ReadAllText(Path.Combine(Folder, "README.md")).ReplaceLineEndings("\n");

    /// <summary>The fenced code blocks of the section under a "## " heading, in order.</summary>
    public static IReadOnlyList<string> Blocks(string heading)
    {
        var lines = Text.Split('\n');
        var start = Array.IndexOf(lines, "## " + heading);
        if (start < 0)
            throw new InvalidOperationException($"the README has no section '## {heading}'");
        var blocks = new List<string>();
        List<string>? block = null;
        for (var i = start + 1; i < lines.Length && !lines[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            if (lines[i].StartsWith("```", StringComparison.Ordinal))
            {
                // Fences toggle: the first opens a block and its language tag is dropped, the next
                // closes it. A block left open is not returned.
                if (block is null)
                {
                    block = [];
                }
                else
                {
                    blocks.Add(string.Join('\n', block));
                    block = null;
                }
            }
            else
            {
                block?.Add(lines[i]);
            }
        }

        return blocks;
    }
}
