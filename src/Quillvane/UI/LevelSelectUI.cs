using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// The level list: one entry per story level, made once at the first opening. Every opening shows
/// the progress made since and brings the furthest level into view.
/// </summary>
public sealed class LevelSelectUI : Component
{
    public SceneObject? ScrViewLevel;
    public Grid? GridLevel;
    public LevelItemUI? ItemTemplate;

    protected override void OnEnable()
    {
        if (GridLevel is null || ItemTemplate is null || GameData.instance is not { } data)
            return;
        if (GridLevel.SceneObject.Children.Count == 0)
            MakeEntries(data.GetNumLevels());

        var entries = GridLevel.SceneObject.Children;
        for (var id = 0; id < entries.Count; id++)
            entries[id].GetComponent<LevelItemUI>()?.SetItem(id);

        var furthest = Math.Clamp(PlayerData.Level, 0, Math.Max(0, entries.Count - 1));
        if (entries.Count > 0 && ScrViewLevel?.GetComponent<ScrollView>() is { } scroll)
            scroll.ScrollTo(entries[furthest]);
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

    public void Hide() => SceneObject.SetActive(false);
}
