using Quillvane.Platform.Input;
using Vantrel.Services;

namespace Quillvane.Tests.WordGame;

[Collection("Game statics")]
public sealed class SkipToEndCardTests
{
    /// <summary>
    /// The end card asks for an interstitial as it opens. Esc that skipped the solve to the card is
    /// spent on that skip: the ad the card brings up stays until its own Close or a second Esc, the
    /// same as when a click skipped.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_interstitial_the_end_card_brings_up_is_not_closed_by_the_key_that_skipped_to_it(bool byKey)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", 20);
        var game = GameWorld.Start(store);
        // Due at once: one second between ads, and the first one not held back.
        game.Get<AdmobController>().SetAdsData(1, 1, 1, 1, 1, 1);
        game.Host.Advance(3f);
        RootUIController.instance!.ShowGameplay(20);
        game.Host.Advance(1f);
        game.Host.Type(GameData.instance!.LevelScenes[20].LevelTarget.ToLowerInvariant());
        game.Host.Advance(0.5f);
        Assert.False(game.Shown("Canvas/AdOverlay"));

        if (byKey)
            game.Host.PressKey(Key.Escape);
        else
            game.Tap("Canvas/Gameplay/InGame/SkipArea");
        game.Host.Step(2);
        Assert.True(game.Shown("Canvas/EndGame"));
        Assert.True(game.Shown("Canvas/AdOverlay/Card"), "the interstitial closed in the frame it opened");

        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.False(game.Shown("Canvas/AdOverlay"));
        Assert.True(game.Shown("Canvas/EndGame"));
    }
}
