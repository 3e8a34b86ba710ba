using System.Globalization;
using System.Text;

namespace Quillvane.Platform.Services;

/// <summary>
/// Text from outside (a downloaded document, a file, an address) as it may appear in the log:
/// every control character and lone surrogate escaped, and cut short, so it can neither forge a
/// log line nor send escape codes to a terminal.
/// </summary>
public static class LogText
{
    public const int DefaultMax = 160;

    /// <summary>The text in quotes, with quotes and backslashes inside escaped too.</summary>
    public static string Quote(string? text, int max = DefaultMax)
    {
        if (text is null)
            return "null";
        var sb = new StringBuilder(Math.Min(text.Length, max) + 16).Append('"');
        var rest = Escape(text, max, quotes: true, sb);
        sb.Append('"');
        if (rest > 0)
            sb.Append("... (").Append(rest.ToString(CultureInfo.InvariantCulture)).Append(" more characters)");
        return sb.ToString();
    }

    /// <summary>A whole log line built around outside text: control characters escaped and the line cut short, without quotes.</summary>
    public static string Line(string text, int max = 400)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(Math.Min(text.Length, max) + 16);
        var rest = Escape(text, max, quotes: false, sb);
        if (rest > 0)
            sb.Append("... (").Append(rest.ToString(CultureInfo.InvariantCulture)).Append(" more characters)");
        return sb.ToString();
    }

    /// <summary>Appends up to <paramref name="max"/> characters of <paramref name="text"/>, escaped; answers how many were left out.</summary>
    private static int Escape(string text, int max, bool quotes, StringBuilder sb)
    {
        var shown = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (shown++ >= max)
                return text.Length - i;
            var c = text[i];
            switch (c)
            {
                case '"' when quotes:
                    sb.Append("\\\"");
                    break;
                case '\\' when quotes:
                    sb.Append("\\\\");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                        sb.Append(c).Append(text[++i]);
                    else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        sb.Append(c);
                    break;
            }
        }

        return 0;
    }
}
