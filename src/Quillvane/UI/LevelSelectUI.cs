using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// The level list: one entry per story level, made once at the first opening, shown a chapter at a
/// time under the chapter's title, with a row of chapter tabs to jump between them. Every opening
/// shows the progress made since and opens on the chapter in play with the furthest level in view.
/// </summary>
public sealed class LevelSelectUI : Component
{
    public SceneObject? ScrViewLevel;
    public Grid? GridLevel;
    public LevelItemUI? ItemTemplate;

    /// <summary>The row of chapter tabs, made from its template at the first opening.</summary>
    public Grid? GridChapters;
    public ChapterTabUI? TabTemplate;

    public Label? ChapterTitle;
    public Label? ChapterRange;

    public LevelChapters? Chapters { get; private set; }

    /// <summary>The chapter whose levels are shown, from 0; -1 before the first opening.</summary>
    public int ShownChapter { get; private set; } = -1;

    /// <summary>The chapter of the furthest level, as at the last opening.</summary>
    public int ChapterInPlay { get; private set; } = -1;

    protected override void OnEnable()
    {
        if (GridLevel is null || ItemTemplate is null || GameData.instance is not { } data)
            return;
        if (GridLevel.SceneObject.Children.Count == 0)
            MakeEntries(data.GetNumLevels());
        if (Chapters is null)
        {
            Chapters = LevelChapters.From([.. data.LevelScenes.Select(l => l.LevelID)], StoryBook.instance?.Beats ?? StoryBeats.Empty);
            MakeTabs();
        }

        var entries = GridLevel.SceneObject.Children;
        for (var id = 0; id < entries.Count; id++)
            entries[id].GetComponent<LevelItemUI>()?.SetItem(id);

        var furthest = Math.Clamp(PlayerData.Level, 0, Math.Max(0, entries.Count - 1));
        if (Chapters.ChapterOf(furthest) is { } inPlay)
        {
            ChapterInPlay = inPlay.Number;
            Show(inPlay.Number, furthest);
        }
    }

    /// <summary>Shows a chapter's levels from its first (a chapter tab's press).</summary>
    public void ShowChapter(int chapter) => Show(chapter, null);

    private void Show(int chapter, int? inView)
    {
        if (Chapters is not { Count: > 0 } chapters || GridLevel is null)
            return;
        var shown = chapters.All[Math.Clamp(chapter, 0, chapters.Count - 1)];
        ShownChapter = shown.Number;
        var entries = GridLevel.SceneObject.Children;
        for (var id = 0; id < entries.Count; id++)
            entries[id].SetActive(shown.Holds(id));
        GridLevel.Reposition();

        if (ChapterTitle is not null)
            ChapterTitle.Text = shown.Title;
        if (ChapterRange is not null)
            ChapterRange.Text = $"Chapter {shown.Number + 1}  ·  {shown.Range}";
        if (GridChapters is not null)
        {
            foreach (var tab in GridChapters.SceneObject.Children)
            {
                if (tab.GetComponent<ChapterTabUI>() is { } t)
                    t.SetLit(t.Chapter == shown.Number, t.Chapter == ChapterInPlay);
            }
        }

        if (ScrViewLevel?.GetComponent<ScrollView>() is not { } scroll)
            return;
        if (inView is { } level && shown.Holds(level) && level < entries.Count)
            scroll.ScrollTo(entries[level]);
        else
            scroll.SetScrollPosition(0f);
    }

    private void MakeEntries(int count)
    {
        for (var id = 0; id < count; id++)
        {
            var copy = SceneObject.Instantiate(ItemTemplate!.SceneObject, GridLevel!.SceneObject);
            copy.Name = "Level" + (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.LocalScale = Vector3.One;
            copy.SetActive(true);
        }

        GridLevel!.Reposition();
    }

    private void MakeTabs()
    {
        if (GridChapters is null || TabTemplate is null || Chapters is null)
            return;
        foreach (var chapter in Chapters.All)
        {
            var copy = SceneObject.Instantiate(TabTemplate.SceneObject, GridChapters.SceneObject);
            copy.Name = "Chapter" + (chapter.Number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.LocalScale = Vector3.One;
            copy.SetActive(true);
            copy.GetComponent<ChapterTabUI>()?.Set(chapter.Number, this);
        }

        GridChapters.Reposition();
    }

    public void Hide() => SceneObject.SetActive(false);
}
