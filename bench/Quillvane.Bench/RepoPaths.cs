/*
 * Walks up from the folder of the running build until a folder looks like the repository root,
 * keeps that result for the process, and derives the asset and word-tool paths from it.
 */
namespace Quillvane.Bench;

/// <summary>The repository's folders, found upwards from the benchmark build (content tools read the source tree).</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    public static string ToolWords => Path.Combine(Root, "tools", "words");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")) && Directory.Exists(Path.Combine(dir.FullName, "assets")))
                return dir.FullName;
        }

        // Raised inside a static initializer, so callers see it wrapped in a
        // TypeInitializationException.
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }
}
