/*
 * Compares the art names that built scenes ask for with the files in the art folder. AskedFor
 * walks the object tree and yields each name with the object that wants it, Missing keeps those
 * the art index can't resolve, and the tests fail with that list. The game scene and each demo go
 * through the same check.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.Scene;

[Collection("Game statics")]
public sealed class SceneArtTests : IDisposable
{
    private readonly string dataDir = ScratchFolders.NewPath();

    public static TheoryData<string> Demos => [.. DemoScenes.All.Select(d => d.Name)];

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    private static List<string> Missing(World world)
    {
        var art = new ArtIndex(Path.Combine(AssetsFolder.Find(), "art"));
        // Distinct works on the finished text, so a name missing on two differently named objects
        // is listed for both, but repeats on one object are listed once.
        return AskedFor(world).Where(n => art.PathOf(n.Name) is null).Select(n => $"{n.Name} (on {n.Where})").Distinct().ToList();
    }

    /// <summary>
    /// Yields the object itself, then its whole subtree, without asking whether anything is active,
    /// so art on hidden objects is checked too.
    /// </summary>
    private static IEnumerable<SceneObject> All(SceneObject o) => o.Children.SelectMany(All).Prepend(o);

    /// <summary>Every art name the scene's sprites and frame animations ask for, with where it is asked.</summary>
    private static IEnumerable<(string Name, string Where)> AskedFor(World world)
    {
        foreach (var o in world.Roots.SelectMany(All))
        {
            foreach (var s in o.GetComponents<Sprite>())
            {
                // An empty name means that the sprite asks for no art, so it can't be missing.
                if (s.SpriteName.Length > 0)
                    yield return (s.SpriteName, o.Name);
            }

            foreach (var a in o.GetComponents<FrameAnimation>())
            {
                // All frames are checked, not just the one on show, since a gap later in an
                // animation would otherwise appear only while it plays.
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
        var missing = Missing(game.World);
        Assert.True(missing.Count == 0, "no art for: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Demos))]
    public void Every_art_name_a_demo_scene_asks_for_is_in_the_art(string demo)
    {
        var host = new HeadlessHost(EngineServicesFactory.ForTests(dataDir: dataDir));
        GameScene.Build(host.World, new GameOptions { Headless = true, Demo = demo });
        host.Advance(0.5f);
        var missing = Missing(host.World);
        Assert.True(missing.Count == 0, "no art for: " + string.Join(", ", missing));
    }
}
