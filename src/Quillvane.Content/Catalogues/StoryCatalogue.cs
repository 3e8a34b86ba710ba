namespace Quillvane.Content;

/// <summary>The story level catalogue: a JSON array with one object per level, in level order.</summary>
public static class StoryCatalogue
{
    /// <summary>
    /// Every well-formed level in file order; each element that breaks a rule is passed to
    /// <paramref name="report"/> and left out, so one bad entry never costs the others.
    /// </summary>
    public static List<LevelData> Parse(string? json, Action<CatalogueProblem>? report = null) =>
        [.. ParseEntries(json, report).Select(e => e.Value)];

    /// <summary>As <see cref="Parse"/>, with each entry's position in the file (for the checker).</summary>
    public static List<CatalogueEntry<LevelData>> ParseEntries(string? json, Action<CatalogueProblem>? report = null) =>
        CatalogueJson.Read(json, Build, report);

    private static LevelData Build(CatalogueElement e) => new()
    {
        LevelID = e.Int("level_id"),
        AnimList = [.. e.IntList("anim_name").Select(n => (SpineAnim)n)],
        LevelTarget = e.String("level_target"),
        Suggest = e.String("level_word").Replace("|", "", StringComparison.Ordinal),
        BackgroundID = e.Int("background_id"),
        PictureStatus = e.Int("picture_status"),
        HasVase = e.Int("vase_status") == 1,
        AttachmentList = e.IntList("attachment_id"),
        NumWordToGuess = e.Int("num_prepared"),
        NumFreeWord = e.Int("num_suggest"),
    };
}
