using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>One entry of the level list: the level's number, solved or not, and a press that starts it.</summary>
public sealed class LevelItemUI : Component
{
    public Label? LbID;
    public Sprite? SprBG;
    public SceneObject? Tick;
    public int levelID;

    public void SetItem(int id)
    {
        levelID = id;
        var furthest = PlayerData.Level;
        if (LbID is not null)
            LbID.Text = "Level " + (id + 1).ToString(CultureInfo.InvariantCulture);
        if (SprBG is not null)
            SprBG.SpriteName = id <= furthest ? "level_ok" : "level_no";
        Tick?.SetActive(id < furthest);
    }

    public void ClickItem() => RootUIController.instance?.ShowGameplay(levelID);
}
