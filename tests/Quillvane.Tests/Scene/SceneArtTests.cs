using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.Scene;

public sealed class SceneArtTests
{
    private static IEnumerable<SceneObject> All(SceneObject o) => o.Children.SelectMany(All).Prepend(o);

    /// <summary>Every art name the scene's sprites and frame animations ask for, with where it is asked.</summary>
    private static IEnumerable<(string Name, string Where)> AskedFor(World world)
    {
        foreach (var o in world.Roots.SelectMany(All))
        {
            foreach (var s in o.GetComponents<Sprite>())
            {
                if (s.SpriteName.Length > 0)
                    yield return (s.SpriteName, o.Name);
            }

            foreach (var a in o.GetComponents<FrameAnimation>())
            {
                for (var i = 0; i < a.Length; i++)
                    yield return (a.FrameName(i), o.Name);
            }
        }
    }

    [Fact]
    public void Every_art_name_the_game_scene_asks_for_is_in_the_art()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        // Screens that set their art when they open.
        game.Get<MenuUI>().ShowLevelList();
        RootUIController.instance!.ShowEndGame();
        RootUIController.instance.ShowDailyBonus();
        game.Get<ShopCoinUI>().ShowPanelCoin();
        game.Host.Step(2);
        var art = new ArtIndex(Path.Combine(AssetsFolder.Find(), "art"));
        var missing = AskedFor(game.World).Where(n => art.PathOf(n.Name) is null).Select(n => $"{n.Name} (on {n.Where})").Distinct().ToList();
        Assert.True(missing.Count == 0, "no art for: " + string.Join(", ", missing));
    }
}
