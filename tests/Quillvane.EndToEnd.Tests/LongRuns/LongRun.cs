using System.Globalization;

namespace Quillvane.EndToEnd.Tests.LongRuns;

/// <summary>
/// How long a long-running test runs: its short CI size, or the size an environment variable
/// asks for (the README's long-run commands set it).
/// </summary>
internal static class LongRun
{
    public static int Size(string variable, int ciSize)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : ciSize;
    }
}
