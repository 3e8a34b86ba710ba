using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI;

/// <summary>The focus ring takes the shape of what it rings: round round a letter of the disc or the gear, rounded-square round a pill.</summary>
[Collection("Game statics")]
public sealed class FocusRingShapeTests
{
    [Theory]
    [InlineData("Canvas/Menu/LinkWord/Letters", true)]
    [InlineData("Canvas/Menu/LinkWord/ShuffleButton", false)]
    [InlineData("Canvas/Menu/LinkWord/BackButton", false)]
    [InlineData("Canvas/Menu/OutMenu/SettingButton", true)]
    [InlineData("Canvas/Menu/OutMenu/PlayButton", false)]
    public void The_ring_is_round_only_round_a_control_pressed_within_a_circle(string control, bool round)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Ticket", 2);
        var game = GameWorld.Start(store);
        game.Host.Advance(0.5f);
        if (control.StartsWith("Canvas/Menu/LinkWord", StringComparison.Ordinal))
            game.Get<MenuUI>().ShowPuzzle();
        game.Host.Advance(1f);

        // The disc's letters share one name: the first of them stands for all.
        var target = game.Find(control);
        if (control.EndsWith("/Letters", StringComparison.Ordinal))
            target = target.Children[0];
        game.World.Input.Focus.Focus(target);
        game.Host.Step();

        var ring = game.Find("FocusRing/Ring");
        Assert.True(ring.ActiveInHierarchy);
        Assert.Equal(round, ring.GetComponent<Panel>()!.Round);
    }
}
