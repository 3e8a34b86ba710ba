/*
 * Builds the real game scene without a window, lists its objects with hidden ones included, and
 * checks each name and path. A name must be usable as a path segment, and the listed path must
 * resolve to the very same object.
 */
using System.Text.RegularExpressions;

namespace Quillvane.Tests.Automation;

/// <summary>Tools address the game's objects by path, so every object of the built scene needs a usable, meaningful name.</summary>
[Collection("Game statics")]
public sealed partial class SceneNamesTests
{
    /// <summary>
    /// Matches a stock name with an optional number, such as "Node (2)" or "clone7", but not a
    /// longer name like "NodeRow".
    /// </summary>
    [GeneratedRegex(@"^(GameObject|Object|New ?Object|Node|Untitled|Clone)\s*(\(\d+\))?\d*$", RegexOptions.IgnoreCase)]
    private static partial Regex Placeholder();

    [Fact]
    public void Every_object_of_the_game_scene_has_a_meaningful_name_and_a_path_that_finds_it_again()
    {
        var runner = new HeadlessRunner(Quillvane.Platform.Hosting.EngineServicesFactory.ForTests());
        GameScene.Build(runner.World, new GameOptions { Headless = true, FixedStep = true });
        // One frame runs first, so objects created during the first update are checked too.
        runner.World.Tick(1f / 60f);

        var all = SceneListing.All(runner.World, includeHidden: true).ToList();
        Assert.NotEmpty(all);
        foreach (var (o, path) in all)
        {
            Assert.False(string.IsNullOrWhiteSpace(o.Name), $"an object under '{o.Parent?.Path}' has no name");
            Assert.Equal(o.Name.Trim(), o.Name);
            Assert.DoesNotContain('/', o.Name);
            // Paths write an index as "Row[1]", so a name ending in a bracket would be ambiguous.
            Assert.False(o.Name.EndsWith(']'), $"'{path}': a name ending in ']' reads as an index");
            Assert.False(Placeholder().IsMatch(o.Name), $"'{path}' has a placeholder name");
            var back = ScenePaths.Resolve(runner.World, path);
            Assert.Same(o, back.Object);
        }
    }
}
