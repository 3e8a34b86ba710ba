using System.Text;
using System.Text.Json;

namespace Quillvane.Tools.Puzzles;

/// <summary>
/// Writes puzzles in the catalogue format, one puzzle a line. Answers go into the group named
/// after their length ("word_6" holds six letters and more), so the rows run longest first.
/// </summary>
internal static class PuzzleCatalogueWriter
{
    public static string Write(IEnumerable<GeneratedPuzzle> puzzles)
    {
        var sb = new StringBuilder("[\n");
        var first = true;
        foreach (var puzzle in puzzles)
        {
            if (!first)
                sb.Append(",\n");
            first = false;
            var element = new Dictionary<string, string> { ["target"] = puzzle.Letters };
            foreach (var group in puzzle.Answers.GroupBy(GroupOf))
                element[group.Key] = string.Join('|', group);
            sb.Append("  ").Append(JsonSerializer.Serialize(element));
        }

        return sb.Append("\n]\n").ToString();
    }

    private static string GroupOf(string word) => "word_" + Math.Clamp(word.Length, 2, 6);
}
