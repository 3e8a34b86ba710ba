namespace Quillvane.Content;

/// <summary>The word-link puzzle catalogue: a JSON array with one object per puzzle, in puzzle order.</summary>
public static class PuzzleCatalogue
{
    /// <summary>The answer groups in the order their words fill the answer rows.</summary>
    public static readonly string[] WordKeys = ["word_6", "word_5", "word_4", "word_3", "word_2"];

    /// <summary>Every well-formed puzzle in file order; a broken element is reported and left out.</summary>
    public static List<PuzzleData> Parse(string? json, Action<CatalogueProblem>? report = null) =>
        [.. ParseEntries(json, report).Select(e => e.Value)];

    /// <summary>As <see cref="Parse"/>, with each entry's position in the file (for the checker).</summary>
    public static List<CatalogueEntry<PuzzleData>> ParseEntries(string? json, Action<CatalogueProblem>? report = null) =>
        CatalogueJson.Read(json, Build, report);

    private static PuzzleData Build(CatalogueElement e)
    {
        var target = e.String("target");
        var groups = WordKeys.Select(e.String).Where(g => g.Length > 0);
        // Joining then splitting keeps an empty piece of a doubled "|" as an empty answer, and
        // gives a puzzle without words one empty answer.
        return new PuzzleData { target = target, results = string.Join('|', groups).Split('|') };
    }
}
