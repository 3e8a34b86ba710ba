using Quillvane.Platform.Core;

/// <summary>The gameplay container: the story level screen with the secret-word panel on top when asked.</summary>
public sealed class GameplayUI : Component
{
    public SceneObject? ExtraWord;
    public InGameUI? InGame;

    protected override void OnEnable() => ShowInGame();

    public void ShowInGame()
    {
        ExtraWord?.SetActive(false);
        InGame?.SceneObject.SetActive(true);
        World.FindObjectOfType<ShopCoinUI>()?.ShowCurrency(true, false);
    }

    public void ShowExtraWord() => ExtraWord?.SetActive(true);
}
