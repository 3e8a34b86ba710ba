using System.Globalization;

namespace Quillvane.Bench.Table;

/// <summary>The machine's load average, read from the kernel, so each part's figures say how busy the machine was.</summary>
internal static class LoadAverage
{
    /// <summary>The one-minute load average now, or NaN where the kernel does not tell it.</summary>
    public static double OneMinute()
    {
        try
        {
            return double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }

    /// <summary>The one-, five- and fifteen-minute figures as the kernel writes them.</summary>
    public static string All()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
