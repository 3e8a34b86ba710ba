using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// A plain end-of-level screen: it unlocks the next level when the solved one was the furthest unlocked, says
/// which level was solved and leads on to the next. The full screen with its reward, videos and
/// rating prompt replaces it.
/// </summary>
public sealed class EndGameUI : Component
{
    public Label? LbTitle;

    protected override void OnEnable()
    {
        if (GameData.instance is not { } data)
            return;
        var played = data.PlayingLevel;
        data.UnlockNextLevel();
        if (LbTitle is not null)
            LbTitle.Text = "Level " + (played + 1).ToString(CultureInfo.InvariantCulture) + " solved!";
    }

    public void NextLevel()
    {
        if (GameData.instance is { } data)
            RootUIController.instance?.ShowGameplay(data.PlayingLevel + 1);
    }

    public void ClickHome() => RootUIController.instance?.ShowMenu();
}
