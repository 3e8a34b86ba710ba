using System.Text;
using Quillvane.Platform.Services;

/// <summary>Connects the automation interface to the process's standard input and output when --automation is given.</summary>
internal static class AutomationStreams
{
    public static AutomationDriver? CreateDriver(GameOptions options, ILog log, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!options.Automation)
            return null;
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        var input = new AvailableTextReader(Console.OpenStandardInput(), utf8);
        var output = new StreamWriter(Console.OpenStandardOutput(), utf8) { AutoFlush = false };
        return new AutomationDriver(input, output, log, stop);
    }
}
