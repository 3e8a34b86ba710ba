using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>The level list: one entry per story level, made once at the first opening.</summary>
public sealed class LevelSelectUI : Component
{
    public SceneObject? ScrViewLevel;
    public Grid? GridLevel;
    public LevelItemUI? ItemTemplate;

    protected override void OnEnable()
    {
        if (GridLevel is null || ItemTemplate is null || GameData.instance is not { } data)
            return;
        if (GridLevel.SceneObject.Children.Count > 0)
            return;
        var count = data.GetNumLevels();
        for (var id = 0; id < count; id++)
        {
            var copy = SceneObject.Instantiate(ItemTemplate.SceneObject, GridLevel.SceneObject);
            copy.Name = "Level" + (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.LocalScale = Vector3.One;
            copy.SetActive(true);
            copy.GetComponent<LevelItemUI>()!.SetItem(id);
        }

        GridLevel.Reposition();
    }

    public void Hide() => SceneObject.SetActive(false);
}
