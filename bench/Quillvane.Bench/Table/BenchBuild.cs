/*
 * Runs `dotnet build` on the two projects one after the other and hands back the paths of the
 * resulting assemblies, throwing if either build fails or leaves no assembly where it is expected.
 */
using System.Diagnostics;

namespace Quillvane.Bench.Table;

/// <summary>The game and the baseline window program, built in Release by this run so both are measured as they are now.</summary>
internal sealed record BenchBuild(string GameDll, string BaselineDll)
{
    public static BenchBuild Make()
    {
        var game = Build(Path.Combine(RepoPaths.Root, "src", "Quillvane", "Quillvane.csproj"), "Quillvane");
        var baseline = Build(Path.Combine(RepoPaths.Root, "bench", "Quillvane.Baseline", "Quillvane.Baseline.csproj"), "Quillvane.Baseline");
        return new BenchBuild(game, baseline);
    }

    private static string Build(string project, string name)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "build", project, "-c", "Release", "-nologo", "-v", "quiet" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both pipes are drained while the build runs; a child blocked on a full pipe would never
        // exit, and the wait below would hang.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"building {name} failed:\n{output.Result}{error.Result}");
        // The framework folder is spelled out here, so it must change together with the projects'
        // target framework.
        var dll = Path.Combine(Path.GetDirectoryName(project)!, "bin", "Release", "net10.0", name + ".dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("the build left no " + dll);
    }
}
