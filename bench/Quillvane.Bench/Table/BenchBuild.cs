using System.Diagnostics;

namespace Quillvane.Bench.Table;

/// <summary>Which game the table measures: the release package players install, or the Release build `dotnet run -c Release` runs.</summary>
internal enum GameSource
{
    Package,
    Build,
}

/// <summary>
/// The game (a .dll run by dotnet, or the package's own executable) and the hello window program,
/// built by this run so both are measured as they are now. A package is built into a scratch folder
/// that goes when the table is done.
/// </summary>
internal sealed record BenchBuild(string Game, string BaselineDll, string Description) : IDisposable
{
    private ScratchFolder? PackageFolder { get; init; }

    public static BenchBuild Make(GameSource source)
    {
        var baseline = Build(Path.Combine(RepoPaths.Root, "bench", "Quillvane.Baseline", "Quillvane.Baseline.csproj"), "Quillvane.Baseline");
        if (source == GameSource.Build)
            return new BenchBuild(Build(Path.Combine(RepoPaths.Root, "src", "Quillvane", "Quillvane.csproj"), "Quillvane"), baseline, "the Release build (`dotnet build -c Release`)");

        var folder = new ScratchFolder();
        Run("bash", [Path.Combine(RepoPaths.Root, "packaging", "linux", "package.sh"), "--output", folder.Path], "the release package");
        var game = Path.Combine(folder.Path, "quillvane-linux-x64", "Quillvane");
        if (!File.Exists(game))
        {
            folder.Dispose();
            throw new FileNotFoundException("the package has no " + game);
        }

        return new BenchBuild(game, baseline, "the release package (`packaging/linux/package.sh`)") { PackageFolder = folder };
    }

    /// <summary>A game built elsewhere (a .dll or an executable), beside the hello window built now, to compare builds.</summary>
    public static BenchBuild Given(string game)
    {
        if (!File.Exists(game))
            throw new FileNotFoundException("no game at " + game);
        var baseline = Build(Path.Combine(RepoPaths.Root, "bench", "Quillvane.Baseline", "Quillvane.Baseline.csproj"), "Quillvane.Baseline");
        return new BenchBuild(game, baseline, $"`{System.IO.Path.GetFileName(game)}` given on the command line");
    }

    public void Dispose() => PackageFolder?.Dispose();

    private static string Build(string project, string name)
    {
        Run("dotnet", ["build", project, "-c", "Release", "-nologo", "-v", "quiet"], name);
        var dll = Path.Combine(Path.GetDirectoryName(project)!, "bin", "Release", "net10.0", name + ".dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("the build left no " + dll);
    }

    private static void Run(string file, IEnumerable<string> args, string what)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"building {what} failed:\n{output.Result}{error.Result}");
    }
}
