using Quillvane.Platform.Hosting;

namespace Quillvane.Platform.Raylib.Tests;

/// <summary>The game's real assets (fonts, art) for tests that read them.</summary>
internal static class RepoAssets
{
    public static string Dir { get; } = AssetsFolder.Find();

    public static string Font(string name) => Path.Combine(Dir, "fonts", name);
}
