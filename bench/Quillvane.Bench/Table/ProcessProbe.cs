using System.Globalization;

namespace Quillvane.Bench.Table;

/// <summary>Resident memory and CPU time of a running process, read from the kernel's process files.</summary>
internal static class ProcessProbe
{
    /// <summary>Resident set size in megabytes.</summary>
    public static double ResidentMegabytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }

        return double.NaN;
    }

    /// <summary>User plus system CPU seconds the process has used so far (all its threads).</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name is in parentheses and may hold spaces: fields are counted after it.
        var rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(rest[11], CultureInfo.InvariantCulture) + long.Parse(rest[12], CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }

    /// <summary>Share of one core used over the next span of wall time, in per cent.</summary>
    public static double CpuPercentOver(int pid, TimeSpan span)
    {
        var before = CpuSeconds(pid);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(span);
        var used = CpuSeconds(pid) - before;
        return used / watch.Elapsed.TotalSeconds * 100.0;
    }
}
