namespace Quillvane.Platform.Raylib.Text;

/// <summary>
/// Breaks text into lines the way labels show it: at line breaks always, and at spaces when a
/// wrap width is given (a word longer than the width is cut between letters). Widths come from
/// per-character advances at unit size, so measuring and drawing agree exactly.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(IReadOnlyList<TextLine> lines, float size, float lineSpacing)
    {
        Lines = lines;
        LineHeight = size * lineSpacing;
        Width = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        Height = lines.Count == 0 ? 0f : size + ((lines.Count - 1) * LineHeight);
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The widest line.</summary>
    public float Width { get; }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height { get; }

    /// <summary>Distance between the tops of two lines.</summary>
    public float LineHeight { get; }

    /// <param name="advance">A character's advance at size 1.</param>
    /// <param name="wrapWidth">Wrap at this width; zero or less means no wrapping.</param>
    public static TextLayout Create(string text, float size, float lineSpacing, float wrapWidth, Func<char, float> advance)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(advance);
        var lines = new List<TextLine>();
        if (text.Length == 0)
            return new TextLayout(lines, size, lineSpacing);

        var paragraphStart = 0;
        while (true)
        {
            var end = text.IndexOf('\n', paragraphStart);
            var paragraphEnd = end < 0 ? text.Length : end;
            var last = paragraphEnd;
            if (last > paragraphStart && text[last - 1] == '\r')
                last--;
            Paragraph(text, paragraphStart, last, size, wrapWidth, advance, lines);
            if (end < 0)
                break;
            paragraphStart = end + 1;
        }

        return new TextLayout(lines, size, lineSpacing);
    }

    private static void Paragraph(string text, int start, int end, float size, float wrapWidth, Func<char, float> advance, List<TextLine> lines)
    {
        if (wrapWidth <= 0f)
        {
            lines.Add(new TextLine(start, end - start, Measure(text, start, end, size, advance)));
            return;
        }

        var lineStart = start;
        var i = start;
        while (true)
        {
            // Grow the line word by word while it fits.
            var lineEnd = lineStart;
            var width = 0f;
            i = lineStart;
            while (i < end)
            {
                var wordEnd = i;
                while (wordEnd < end && text[wordEnd] != ' ')
                    wordEnd++;
                var candidate = Measure(text, lineStart, wordEnd, size, advance);
                if (candidate > wrapWidth && lineEnd > lineStart)
                    break;
                if (candidate > wrapWidth)
                {
                    // A single word wider than the line: cut it between letters.
                    var cut = lineStart + 1;
                    var w = advance(text[lineStart]) * size;
                    while (cut < wordEnd && w + (advance(text[cut]) * size) <= wrapWidth)
                    {
                        w += advance(text[cut]) * size;
                        cut++;
                    }

                    lineEnd = cut;
                    width = w;
                    i = cut;
                    break;
                }

                lineEnd = wordEnd;
                width = candidate;
                i = wordEnd;
                while (i < end && text[i] == ' ')
                    i++;
            }

            lines.Add(new TextLine(lineStart, lineEnd - lineStart, width));
            var next = lineEnd;
            while (next < end && text[next] == ' ')
                next++;
            if (next >= end)
                return;
            lineStart = next;
        }
    }

    private static float Measure(string text, int start, int end, float size, Func<char, float> advance)
    {
        // Trailing spaces take no room at a line's end.
        while (end > start && text[end - 1] == ' ')
            end--;
        var w = 0f;
        for (var i = start; i < end; i++)
            w += advance(text[i]);
        return w * size;
    }
}
