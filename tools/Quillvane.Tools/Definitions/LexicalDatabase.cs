using System.Globalization;
using System.Text;

namespace Quillvane.Tools.Definitions;

/// <summary>
/// Reads the plain-text files of a lexical database in the classic layout: "index.noun" and friends
/// map a lemma to its synsets (most frequent sense first), "data.noun" and friends hold each synset
/// at a byte offset with its pointers and gloss, "noun.exc" and friends list irregular inflections,
/// and "cntlist.rev" (when present) how often each sense of a lemma was seen in tagged text.
/// </summary>
internal sealed class LexicalDatabase
{
    /// <summary>The four parts of speech with their file names and one-letter codes.</summary>
    public static readonly IReadOnlyList<(string File, string Code)> Parts =
        [("noun", "n"), ("verb", "v"), ("adj", "a"), ("adv", "r")];

    private readonly Dictionary<string, Dictionary<string, IndexEntry>> index = [];
    private readonly Dictionary<string, byte[]> data = [];
    private readonly Dictionary<string, Dictionary<string, List<string>>> exceptions = [];
    private readonly Dictionary<(string Code, string Lemma, int Sense), int> senseCounts = [];

    private LexicalDatabase()
    {
    }

    /// <summary>Loads every file of <paramref name="folder"/>; throws <see cref="IOException"/> naming the file that is missing.</summary>
    public static LexicalDatabase Load(string folder)
    {
        var db = new LexicalDatabase();
        foreach (var (file, code) in Parts)
        {
            db.index[code] = ReadIndex(Need(folder, "index." + file));
            db.data[code] = File.ReadAllBytes(Need(folder, "data." + file));
            var exc = Path.Combine(folder, file + ".exc");
            db.exceptions[code] = File.Exists(exc) ? ReadExceptions(File.ReadAllLines(exc)) : [];
        }

        var counts = Path.Combine(folder, "cntlist.rev");
        if (File.Exists(counts))
            ReadSenseCounts(File.ReadLines(counts), db.senseCounts);
        return db;
    }

    private static string Need(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        if (!File.Exists(path))
            throw new IOException($"the lexical database has no {name}");
        return path;
    }

    /// <summary>The entry of <paramref name="lemma"/> (lower case) in one part of speech, or null.</summary>
    public IndexEntry? Entry(string code, string lemma) => index[code].GetValueOrDefault(lemma);

    /// <summary>How often sense <paramref name="index"/> (from 0, in the index's order) of a lemma was seen tagged; 0 when never or unknown.</summary>
    public int TagCount(string code, string lemma, int index) => senseCounts.GetValueOrDefault((code, lemma, index + 1));

    /// <summary>How often the lemma was seen tagged as this part of speech, all senses together.</summary>
    public int TagTotal(string code, IndexEntry entry)
    {
        var total = 0;
        for (var i = 0; i < entry.Offsets.Count; i++)
            total += TagCount(code, entry.Lemma, i);
        return total;
    }

    /// <summary>The base forms an irregular inflection lists in one part of speech ("ran" gives "run").</summary>
    public IReadOnlyList<string> IrregularBases(string code, string word) =>
        exceptions[code].TryGetValue(word, out var bases) ? bases : [];

    /// <summary>The synset at <paramref name="offset"/> of one part of speech's data file.</summary>
    public Synset ReadSynset(string code, long offset)
    {
        var bytes = data[code];
        if (offset < 0 || offset >= bytes.Length)
            throw new InvalidDataException($"synset offset {offset} is outside data of part '{code}'");
        var end = Array.IndexOf(bytes, (byte)'\n', (int)offset);
        var line = Encoding.UTF8.GetString(bytes, (int)offset, (end < 0 ? bytes.Length : end) - (int)offset);
        return Synset.Parse(line);
    }

    internal static Dictionary<string, IndexEntry> ReadIndex(string path)
    {
        var entries = new Dictionary<string, IndexEntry>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(path))
        {
            // The licence header lines start with two spaces.
            if (line.Length == 0 || line[0] == ' ')
                continue;
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 6)
                continue;
            var synsets = int.Parse(f[2], CultureInfo.InvariantCulture);
            var pointers = int.Parse(f[3], CultureInfo.InvariantCulture);
            var tagged = int.Parse(f[5 + pointers], CultureInfo.InvariantCulture);
            var offsets = f.Skip(6 + pointers).Take(synsets).Select(o => long.Parse(o, CultureInfo.InvariantCulture)).ToList();
            entries[f[0]] = new IndexEntry(f[0], tagged, offsets);
        }

        return entries;
    }

    /// <summary>Lines of "lemma%type:file:id:head:headid sense-number count"; adjective satellites (type 5) count as adjectives.</summary>
    internal static void ReadSenseCounts(IEnumerable<string> lines, Dictionary<(string Code, string Lemma, int Sense), int> into)
    {
        foreach (var line in lines)
        {
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 3)
                continue;
            var percent = f[0].IndexOf('%', StringComparison.Ordinal);
            if (percent <= 0 || percent + 1 >= f[0].Length
                || !int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out var sense)
                || !int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                continue;
            var code = f[0][percent + 1] switch { '1' => "n", '2' => "v", '3' or '5' => "a", '4' => "r", _ => null };
            if (code is null)
                continue;
            var key = (code, f[0][..percent], sense);
            into[key] = into.GetValueOrDefault(key) + count;
        }
    }

    internal static Dictionary<string, List<string>> ReadExceptions(IEnumerable<string> lines)
    {
        var map = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 2)
                continue;
            if (!map.TryGetValue(f[0], out var bases))
                map[f[0]] = bases = [];
            bases.AddRange(f.Skip(1));
        }

        return map;
    }
}
