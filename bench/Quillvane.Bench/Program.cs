using BenchmarkDotNet.Running;

namespace Quillvane.Bench;

public static class Program
{
    /// <summary>"table" writes the performance table (game beside the baseline); anything else goes to the micro-benchmarks.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "table")
            return Table.TableRun.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
