using Quillvane.Platform.Input;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Story;

[Collection("Game statics")]
public sealed class IntroSkipTests
{
    public static TheoryData<string> Ways => ["click", "Space", "Escape"];

    /// <summary>
    /// Any value other than "click" and "Space" falls to the default branch and presses Escape.
    /// </summary>
    private static void Skip(GameWorld game, string way)
    {
        switch (way)
        {
            case "click":
                game.Tap("Canvas/IntroSkip");
                break;
            case "Space":
                game.Host.PressKey(Key.Space);
                break;
            default:
                game.Host.PressKey(Key.Escape);
                break;
        }
    }

    /// <summary>A first start, with the daily bonus that comes up over the intro claimed.</summary>
    private static GameWorld FirstStartClaimed()
    {
        var game = GameWorld.Start(new MemoryKeyValueStore());
        game.Tap("Canvas/DailyBonus/Dialog/Claim/ClaimButton");
        Assert.False(game.Get<DailyBonusUI>().SceneObject.ActiveSelf);
        return game;
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void While_the_first_starts_bonus_is_up_nothing_skips_the_intro_and_once_claimed_it_skips(string way)
    {
        var game = GameWorld.Start(new MemoryKeyValueStore());
        var root = game.Get<RootUIController>();
        var daily = game.Get<DailyBonusUI>();
        game.Host.Advance(IntroPlayer.SkippableAfterSeconds + 0.1f);
        Assert.True(daily.SceneObject.ActiveSelf);

        Skip(game, way);
        game.Host.Step(3);
        Assert.True(root.Intro!.ActiveSelf);
        Assert.True(daily.SceneObject.ActiveSelf);
        Assert.Equal(0, PlayerData.Coin);

        game.Tap("Canvas/DailyBonus/Dialog/Claim/ClaimButton");
        game.Host.Step();
        Skip(game, way);
        Assert.False(root.Intro.ActiveSelf);
        Assert.True(root.Menu!.SceneObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void After_its_first_second_the_intro_skips_to_the_menu(string way)
    {
        var game = FirstStartClaimed();
        var root = game.Get<RootUIController>();
        game.Host.Advance(IntroPlayer.SkippableAfterSeconds + 0.1f);
        Assert.True(game.Shown("Canvas/IntroSkip/Hint"));

        Skip(game, way);

        Assert.False(root.Intro!.ActiveSelf);
        Assert.False(game.Shown("Canvas/IntroSkip"));
        Assert.True(root.Menu!.SceneObject.ActiveSelf);
        // The Esc that skipped is not also taken by the menu as closing the game.
        game.Host.Step(5);
        Assert.False(game.World.Services.Window.QuitRequested);
        Assert.True(root.Menu.SceneObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void In_its_first_second_nothing_skips_it(string way)
    {
        var game = FirstStartClaimed();
        var root = game.Get<RootUIController>();
        game.Host.Advance(0.5f);
        Assert.False(game.Shown("Canvas/IntroSkip/Hint"));

        Skip(game, way);
        game.Host.Advance(3f);

        Assert.True(root.Intro!.ActiveSelf);
        Assert.False(root.Menu!.SceneObject.ActiveSelf);
        Assert.False(game.World.Services.Window.QuitRequested);
    }
}
