/// <summary>
/// The level list's chapters: the story's chapters laid over the catalogue's levels, each a run of
/// level indices with its title. Levels before the first chapter, or a story with no chapters,
/// still get a chapter of their own, so no level drops out of the list.
/// </summary>
public sealed class LevelChapters
{
    public const string UntitledChapter = "Levels";

    private LevelChapters(IReadOnlyList<LevelChapter> chapters) => All = chapters;

    public IReadOnlyList<LevelChapter> All { get; }

    public int Count => All.Count;

    /// <param name="levelIds">The catalogue's level ids in play order.</param>
    public static LevelChapters From(IReadOnlyList<int> levelIds, StoryBeats beats)
    {
        ArgumentNullException.ThrowIfNull(levelIds);
        ArgumentNullException.ThrowIfNull(beats);
        var chapters = new List<LevelChapter>();
        var current = -2;
        for (var index = 0; index < levelIds.Count; index++)
        {
            var chapter = beats.ChapterIndexOf(levelIds[index]);
            if (chapter != current || chapters.Count == 0)
            {
                var title = chapter >= 0 ? beats.Chapters[chapter].Text : UntitledChapter;
                chapters.Add(new LevelChapter(chapters.Count, title, index, 0));
                current = chapter;
            }

            var last = chapters[^1];
            chapters[^1] = last with { Count = last.Count + 1 };
        }

        return new LevelChapters(chapters);
    }

    /// <summary>The chapter holding the level index; an index past the end belongs to the last chapter, one before the start to the first.</summary>
    public LevelChapter? ChapterOf(int index)
    {
        if (All.Count == 0)
            return null;
        foreach (var chapter in All)
        {
            if (index < chapter.First + chapter.Count)
                return chapter;
        }

        return All[^1];
    }
}

/// <summary>One chapter of the level list: its place among the chapters, title and run of level indices.</summary>
public sealed record LevelChapter(int Number, string Title, int First, int Count)
{
    public bool Holds(int index) => index >= First && index < First + Count;

    /// <summary>"Levels 101-150", as the player counts them.</summary>
    public string Range => Count == 1
        ? $"Level {First + 1}"
        : $"Levels {First + 1}-{First + Count}";
}
