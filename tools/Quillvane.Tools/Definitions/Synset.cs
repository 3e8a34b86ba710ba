using System.Globalization;

namespace Quillvane.Tools.Definitions;

/// <summary>One synset line of a data file: its words as written (capitals kept), its pointers (symbol, target offset, target part) and its gloss.</summary>
internal sealed record Synset(IReadOnlyList<(string Symbol, long Offset, string Code)> Pointers, string Gloss)
{
    public IReadOnlyList<string> Words { get; init; } = [];

    public static Synset Parse(string line)
    {
        var bar = line.IndexOf(" | ", StringComparison.Ordinal);
        var head = (bar < 0 ? line : line[..bar]).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var gloss = bar < 0 ? "" : line[(bar + 3)..].Trim();
        var words = int.Parse(head[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var lemmas = new List<string>(words);
        for (var i = 0; i < words; i++)
        {
            // Adjectives may carry a position marker: "galore(ip)".
            var word = head[4 + (i * 2)];
            var paren = word.IndexOf('(', StringComparison.Ordinal);
            lemmas.Add((paren > 0 ? word[..paren] : word).Replace('_', ' '));
        }

        var at = 4 + words * 2;
        var count = int.Parse(head[at], CultureInfo.InvariantCulture);
        var pointers = new List<(string, long, string)>(count);
        for (var i = 0; i < count; i++)
        {
            var p = at + 1 + i * 4;
            var code = head[p + 2] == "s" ? "a" : head[p + 2];
            pointers.Add((head[p], long.Parse(head[p + 1], CultureInfo.InvariantCulture), code));
        }

        return new Synset(pointers, gloss) { Words = lemmas };
    }
}
