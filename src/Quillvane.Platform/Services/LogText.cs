using System.Globalization;
using System.Text;

namespace Quillvane.Platform.Services;

/// <summary>
/// Text from outside (a downloaded document, a file, an address) as it may appear in the log:
/// quoted, every control character and lone surrogate escaped, and cut short, so it can neither
/// forge a log line nor send escape codes to a terminal.
/// </summary>
public static class LogText
{
    public const int DefaultMax = 160;

    public static string Quote(string? text, int max = DefaultMax)
    {
        if (text is null)
            return "null";
        var sb = new StringBuilder(Math.Min(text.Length, max) + 16);
        sb.Append('"');
        var shown = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (shown >= max)
            {
                sb.Append("\"... (").Append((text.Length - i).ToString(CultureInfo.InvariantCulture)).Append(" more characters)");
                return sb.ToString();
            }

            var c = text[i];
            shown++;
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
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
                    {
                        sb.Append(c).Append(text[++i]);
                    }
                    else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\u0085')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        sb.Append('"');
        return sb.ToString();
    }
}
