using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.Scene;

/// <summary>
/// Every dialog, card and panel over the screen is opaque: the dim backdrop gives the depth, and
/// nothing of the screen below reads through the card.
/// </summary>
[Collection("Game statics")]
public sealed class OpaqueDialogTests
{
    private static bool IsDim(SceneObject o) =>
        o.GetComponent<Panel>() is { } p && p.Color.A < 1f && o.Size.X >= Canvas.Width && o.Size.Y >= Canvas.Height;

    private static IEnumerable<SceneObject> All(SceneObject o) => o.Children.SelectMany(All).Prepend(o);

    /// <summary>The cards of every dialog: what stands beside a dim backdrop, inside a dim overlay, or a blocking panel itself.</summary>
    private static IEnumerable<SceneObject> Cards(World world)
    {
        foreach (var o in world.Roots.SelectMany(All).Where(o => o.GetComponent<InputBlocker>() is not null))
        {
            if (!IsDim(o))
            {
                if (o.GetComponent<Panel>() is not null)
                    yield return o;
                continue;
            }

            var root = o.Children.Any(c => c.GetComponent<Panel>() is not null) ? o : o.Parent;
            if (root is null)
                continue;
            foreach (var card in root.Children.Where(c => c != o && !IsDim(c) && c.GetComponent<Panel>() is not null))
                yield return card;
        }
    }

    [Fact]
    public void Every_dialog_card_over_the_screen_is_opaque()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var cards = Cards(game.World).Distinct().ToArray();
        foreach (var path in new[] { "Canvas/ShopCoin/PanelCoin/Dialog", "Canvas/PurchaseDialog/Card", "Canvas/AdOverlay/Card", "Canvas/EndGame/Card", "Canvas/Menu/Setting/Card", "Canvas/DailyBonus/Dialog" })
            Assert.Contains(cards, c => c.Path == path);
        var seeThrough = cards.Where(c => c.GetComponent<Panel>()!.Color.A < 1f).Select(c => c.Path).ToArray();
        Assert.True(seeThrough.Length == 0, "see-through: " + string.Join(", ", seeThrough));
    }
}
