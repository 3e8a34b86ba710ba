/*
 * Walks the focus through the game's screens, once with the keyboard and once with the pad.
 * Screens says how to open each one, which node proves it is shown and whether back closes it;
 * Table turns every entry into two cases. The test opens the screen from a fresh world, takes the
 * focus order, presses next once more than there are controls, compares the visits with that
 * order, and finally goes back.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;

namespace Quillvane.Tests.UI;

/// <summary>On every screen the keys and the pad reach each control in reading order, and back leaves it.</summary>
[Collection("Game statics")]
public sealed class FocusOnEveryScreenTests
{
    /// <summary>
    /// Each opener runs on a world that has just started and shows the menu. The menu itself needs
    /// no opening, and as the root screen it is the one that back does not leave. A new screen is
    /// covered as soon as it has an entry here.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameWorld> Open, string Shown, bool BackLeaves)> Screens = new()
    {
        ["menu"] = (_ => { }, "Canvas/Menu/OutMenu", false),
        ["level list"] = (g => g.Get<MenuUI>().ShowLevelList(), "Canvas/Menu/LevelList", true),
        ["settings"] = (g => g.Get<MenuUI>().ShowSetting(), "Canvas/Menu/Setting", true),
        ["shop"] = (g => g.Get<ShopCoinUI>().ShowPanelCoin(), "Canvas/ShopCoin/PanelCoin", true),
        ["wheel"] = (g => g.Get<MenuUI>().ShowSpin(), "Canvas/Spin", true),
        ["daily bonus"] = (g => RootUIController.instance!.ShowDailyBonus(), "Canvas/DailyBonus", true),
        ["level"] = (g => RootUIController.instance!.ShowGameplay(0), "Canvas/Gameplay", true),
        ["word-link board"] = (g => g.Get<MenuUI>().ShowPuzzle(), "Canvas/Menu/LinkWord", true),
        ["daily puzzle board"] = (g => g.Get<MenuUI>().ShowDailyBoard(), "Canvas/Menu/DailyPuzzle", true),
        ["daily calendar"] = (g => g.Get<MenuUI>().ShowDailyCalendar(), "Canvas/Menu/DailyCalendar", true),
        ["statistics"] = (g => g.Get<MenuUI>().ShowStatistics(), "Canvas/Menu/Statistics", true),
        ["restore dialog"] = (g =>
        {
            g.Get<MenuUI>().ShowSetting();
            // The dialog lies on top of the settings, so that screen gets half a second to open
            // first.
            g.Host.Advance(0.5f);
            g.Get<SettingUI>().ShowRestore();
        }, "Canvas/Menu/Setting/RestoreDialog", true),
        ["end card"] = (g => RootUIController.instance!.ShowEndGame(), "Canvas/EndGame", true),
        ["definition card"] = (g => g.Get<DefinitionCard>().Show("CAT"), "Canvas/DefinitionCard", true),
        ["shop tickets"] = (g => g.Get<ShopCoinUI>().ShowPanelTicket(), "Canvas/ShopCoin/PanelCoin", true),
        ["secret words"] = (g =>
        {
            g.Get<MenuUI>().ShowPuzzle();
            g.Host.Advance(0.5f);
            g.Get<LinkWordGame>().ShowExtraWord();
        }, "Canvas/ExtraWord", true),
    };

    /// <summary>
    /// Only the name and the device are passed on, and the test looks the entry up again by name,
    /// since the openers are delegates and would not make readable case data.
    /// </summary>
    public static TheoryData<string, bool> Table()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Screens.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }

        return data;
    }

    /// <summary>
    /// Moves the focus on by one control. The step at the end is shared: it handles the queued Tab,
    /// or lets the pad's release be seen so that the next call counts as a new press.
    /// </summary>
    private static void Next(GameWorld g, bool pad)
    {
        if (pad)
        {
            g.World.Input.Pad.SetButton(PadButton.Y, true);
            g.Host.Step();
            g.World.Input.Pad.SetButton(PadButton.Y, false);
        }
        else
        {
            g.World.Input.QueueKey(Key.Tab);
        }

        g.Host.Step();
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_control_takes_the_focus_in_turn_and_back_leaves_the_screen(string screen, bool pad)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Ticket", 2);
        var game = GameWorld.Start(store);
        game.Host.Advance(0.5f);
        var (open, shown, backLeaves) = Screens[screen];
        open(game);
        game.Host.Advance(1f);
        Assert.True(game.Shown(shown), $"{shown} is not shown");

        var focus = game.World.Input.Focus;
        // The expected order is taken before the first press, so the visits are compared with the
        // screen as it opened.
        var order = focus.Candidates();
        Assert.NotEmpty(order);
        var visited = new List<SceneObject?>();
        // One press more than there are controls: with A, B and C the visits must be A, B, C, A,
        // which proves both the order and the wrap.
        for (var i = 0; i <= order.Count; i++)
        {
            Next(game, pad);
            visited.Add(focus.Focused);
            // A list entry scrolls into view as it takes the focus.
            if (focus.Focused is { } now)
                Assert.True(focus.Bounds(now).Intersects(new(-540, -960, 540, 960)), $"{now.Path} lies off the canvas");
        }

        // Every control once, in reading order, then round to the first again.
        Assert.Equal([.. order, order[0]], visited);
        var ring = game.Find("FocusRing/Ring");
        Assert.True(ring.ActiveInHierarchy);
        // After the wrap the focus is on the first control, so the drawn ring must be centred
        // there and not on the last one.
        Assert.Equal(focus.Bounds(order[0]).Centre, new System.Numerics.Vector2(ring.LocalPosition.X, ring.LocalPosition.Y));

        if (!backLeaves)
            return;
        if (pad)
        {
            game.World.Input.Pad.SetButton(PadButton.B, true);
            game.Host.Step();
            game.World.Input.Pad.SetButton(PadButton.B, false);
        }
        else
        {
            game.World.Input.QueueKey(Key.Escape);
        }

        // The second gives a closing transition time to end before the node is checked.
        game.Host.Advance(1f);
        Assert.False(game.Shown(shown), $"back left {shown} shown");
    }
}
