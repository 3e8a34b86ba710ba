using System.Globalization;

namespace Quillvane.Tools;

/// <summary>
/// The "--name value" options of one command. Unknown names and missing values are usage errors,
/// so a typo never silently falls back to a default.
/// </summary>
internal sealed class ToolArgs
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    private ToolArgs()
    {
    }

    public static bool TryParse(IReadOnlyList<string> args, IReadOnlyCollection<string> known, TextWriter error, out ToolArgs parsed)
    {
        parsed = new ToolArgs();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal) || !known.Contains(name[2..]))
            {
                error.WriteLine($"unknown option '{name}'; run with --help");
                return false;
            }

            if (i + 1 >= args.Count)
            {
                error.WriteLine($"option '{name}' needs a value");
                return false;
            }

            parsed.values[name[2..]] = args[++i];
        }

        return true;
    }

    public string? Get(string name) => values.GetValueOrDefault(name);

    /// <summary>The option's value, or writes a usage error and answers null when it is missing.</summary>
    public string? Require(string name, TextWriter error)
    {
        var value = Get(name);
        if (value is null)
            error.WriteLine($"missing option --{name}; run with --help");
        return value;
    }

    public bool TryGetInt(string name, int fallback, TextWriter error, out int value)
    {
        value = fallback;
        var text = Get(name);
        if (text is null)
            return true;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            return true;
        error.WriteLine($"option --{name} needs an integer, got '{text}'");
        return false;
    }
}
