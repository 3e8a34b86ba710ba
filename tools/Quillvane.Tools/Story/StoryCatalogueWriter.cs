using System.Globalization;
using System.Text;

namespace Quillvane.Tools.Story;

/// <summary>
/// Writes the story catalogue from the outline's levels: one JSON object a line, the keys in the
/// order the game reads them, lists joined by "|", so that a diff of the catalogue reads level by level.
/// The picture is the poster on the wall of the hero's cell: levels in the other rooms show none,
/// whatever the outline's picture setting, which stays the poster's place for the next cell level.
/// </summary>
internal static class StoryCatalogueWriter
{
    /// <summary>The background of the hero's cell, where the poster hangs.</summary>
    public const int PosterRoom = 1;

    public static string Write(IReadOnlyList<OutlineLevel> levels)
    {
        var sb = new StringBuilder("[\n");
        for (var i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            var hint = l.Hint ?? LetterDealer.HintLetters(l.Id, l.Target.Length);
            sb.Append("  {")
                .Append("\"level_id\": ").Append(Int(l.Id))
                .Append(", \"anim_name\": \"").Append(string.Join('|', l.States.Select(s => Int((int)s)))).Append('"')
                .Append(", \"level_target\": \"").Append(l.Target).Append('"')
                .Append(", \"background_id\": ").Append(Int(l.Background))
                .Append(", \"picture_status\": ").Append(Int(l.Background == PosterRoom ? l.Picture : 0))
                .Append(", \"vase_status\": ").Append(l.Vase ? '1' : '0')
                .Append(", \"attachment_id\": \"").Append(string.Join('|', l.Items.Select(Int))).Append('"')
                .Append(", \"num_prepared\": ").Append(Int(l.Target.Length))
                .Append(", \"num_suggest\": ").Append(Int(hint))
                .Append(", \"level_word\": \"").Append(string.Join('|', LetterDealer.Offer(l.Id, l.Target).ToCharArray())).Append('"')
                .Append('}')
                .Append(i + 1 < levels.Count ? ",\n" : "\n");
        }

        return sb.Append("]\n").ToString();
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
