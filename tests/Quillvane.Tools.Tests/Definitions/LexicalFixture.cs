using System.Text;

namespace Quillvane.Tools.Tests.Definitions;

/// <summary>
/// A lexical database of a few synsets written in the classic file layout, with the byte offsets that
/// the index files point at worked out as the data files are written.
/// </summary>
internal sealed class LexicalFixture : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Dictionary<string, List<(string Key, string Lemmas, int Tagged, string Pointers, string Gloss)>> synsets = [];
    private readonly Dictionary<string, List<string>> exceptions = [];

    private readonly Dictionary<string, long> written = [];

    public string Path => folder.Path;

    /// <summary>Where <see cref="Write"/> put a synset in its data file.</summary>
    public long Offset(string file, string key) => written[file + ":" + key];

    /// <summary>Adds a synset of <paramref name="lemmas"/> (space separated); <paramref name="key"/> names it for pointers; <paramref name="tagged"/> is how often the sense was seen in tagged text (0: never).</summary>
    public LexicalFixture Synset(string file, string key, string lemmas, string gloss, int tagged = 1, string pointers = "")
    {
        if (!synsets.TryGetValue(file, out var list))
            synsets[file] = list = [];
        list.Add((key, lemmas, tagged, pointers, gloss));
        return this;
    }

    public LexicalFixture Exception(string file, string form, string lemma)
    {
        if (!exceptions.TryGetValue(file, out var list))
            exceptions[file] = list = [];
        list.Add(form + " " + lemma);
        return this;
    }

    public LexicalFixture Write()
    {
        var offsets = new Dictionary<string, long>();
        // Two passes: the first fixes every synset's offset (offsets are written with 8 digits, so
        // a pointer's length does not depend on the value it points at).
        var counts = new StringBuilder();
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var file in new[] { "noun", "verb", "adj", "adv" })
            {
                var data = new StringBuilder("  1 licence header line\n");
                var index = new SortedDictionary<string, List<(long Offset, int Tagged)>>(StringComparer.Ordinal);
                foreach (var s in synsets.GetValueOrDefault(file) ?? [])
                {
                    long offset = Encoding.UTF8.GetByteCount(data.ToString());
                    offsets[file + ":" + s.Key] = offset;
                    var words = s.Lemmas.Split(' ');
                    var pointers = s.Pointers.Length == 0 ? [] : s.Pointers.Split(',');
                    var p = string.Concat(pointers.Select(ptr =>
                    {
                        var parts = ptr.Split(' ');
                        var target = offsets.GetValueOrDefault(parts[2] + ":" + parts[1]);
                        return $" {parts[0]} {target:D8} {Code(parts[2])} 0000";
                    }));
                    data.Append($"{offset:D8} 05 {Code(file)} {words.Length:x2} {string.Join(" ", words.Select(w => w + " 0"))} {pointers.Length:D3}{p} | {s.Gloss}\n");
                    foreach (var w in words.Select(w => w.ToLowerInvariant()))
                    {
                        if (!index.TryGetValue(w, out var entries))
                            index[w] = entries = [];
                        entries.Add((offset, s.Tagged));
                    }
                }

                folder.File("data." + file, data.ToString());
                folder.File("index." + file, "  1 licence header line\n" + string.Concat(index.Select(e =>
                    $"{e.Key} {Code(file)} {e.Value.Count} 0 {e.Value.Count} {e.Value.Count(v => v.Tagged > 0)} {string.Join(" ", e.Value.Select(v => v.Offset.ToString("D8", System.Globalization.CultureInfo.InvariantCulture)))}  \n")));
                folder.File(file + ".exc", string.Concat((exceptions.GetValueOrDefault(file) ?? []).Select(l => l + "\n")));
                // How often each sense was seen: the synset's tagged count, under the sense's number in the index.
                foreach (var (lemma, entries) in index)
                {
                    for (var i = 0; i < entries.Count; i++)
                    {
                        if (entries[i].Tagged > 0)
                            counts.Append(FormattableString.Invariant($"{lemma}%{SenseType(file)}:00:00:: {i + 1} {entries[i].Tagged}\n"));
                    }
                }
            }

            folder.File("cntlist.rev", counts.ToString());
            counts.Clear();
        }

        foreach (var (k, v) in offsets)
            written[k] = v;
        return this;
    }

    private static int SenseType(string file) => file switch { "noun" => 1, "verb" => 2, "adj" => 3, _ => 4 };

    private static string Code(string file) => file switch { "noun" => "n", "verb" => "v", "adj" => "a", _ => "r" };

    public void Dispose() => folder.Dispose();
}
