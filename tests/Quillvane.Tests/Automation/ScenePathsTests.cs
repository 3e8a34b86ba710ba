/*
 * Checks the path notation on a small hand-built tree, in both directions: SceneListing and
 * ScenePaths.PathOf turn objects into paths, and ScenePaths.Resolve turns paths back into objects.
 * A name shared by siblings needs a zero-based index, while a unique name must stand bare. The
 * last test covers leaving hidden branches out of the listing.
 */
using Quillvane.Platform.Core;

namespace Quillvane.Tests.Automation;

public sealed class ScenePathsTests
{
    /// <summary>
    /// Holds namesakes at two levels: two roots called Canvas and three Rows, with a Gap between
    /// the first two Rows. The Gap shows that an index counts namesakes only, so the third child of
    /// Rows is Row[1], not Row[2].
    /// </summary>
    private static World Scene()
    {
        var world = new World(Quillvane.Platform.Hosting.EngineServicesFactory.ForTests());
        var canvas = world.CreateRoot("Canvas");
        var rows = canvas.AddChild("Rows");
        rows.AddChild("Row");
        rows.AddChild("Gap");
        rows.AddChild("Row").AddChild("Cell");
        rows.AddChild("Row");
        canvas.AddChild("Only").AddChild("Cell");
        world.CreateRoot("Canvas");
        return world;
    }

    [Fact]
    public void Unique_names_stay_bare_and_shared_names_take_their_index_among_namesakes()
    {
        var world = Scene();
        var paths = SceneListing.All(world, includeHidden: true).Select(n => n.Path).ToList();
        Assert.Equal(
        [
            "Canvas[0]", "Canvas[0]/Rows", "Canvas[0]/Rows/Row[0]", "Canvas[0]/Rows/Gap", "Canvas[0]/Rows/Row[1]",
            "Canvas[0]/Rows/Row[1]/Cell", "Canvas[0]/Rows/Row[2]", "Canvas[0]/Only", "Canvas[0]/Only/Cell", "Canvas[1]",
        ],
            paths);
        // The listing and PathOf must agree on the notation, or a path shown to a tool would
        // differ from the one computed for the same object.
        foreach (var n in SceneListing.All(world, includeHidden: true))
            Assert.Equal(n.Path, ScenePaths.PathOf(n.Object));
    }

    /// <summary>
    /// Row[3] is one past the last of three, and Gap[0] is missing because a unique name takes no
    /// index.
    /// </summary>
    [Theory]
    [InlineData("Canvas[0]/Rows/Row[1]/Cell", "Found")]
    [InlineData("Canvas[0]/Rows/Row[2]", "Found")]
    [InlineData("Canvas[0]/Rows/Gap", "Found")]
    [InlineData("Canvas[0]/Rows/Row[3]", "Missing")]
    [InlineData("Canvas[0]/Rows/Gap[0]", "Missing")]
    [InlineData("Canvas[0]/Nothing", "Missing")]
    [InlineData("Canvas[0]/Rows/Row", "Ambiguous")]
    [InlineData("Canvas/Rows", "Ambiguous")]
    [InlineData("Canvas[0]//Rows", "Malformed")]
    [InlineData("Canvas[0]/Rows/", "Malformed")]
    [InlineData("", "Malformed")]
    public void Paths_resolve_to_one_object_or_say_why_not(string path, string expected)
    {
        var world = Scene();
        var outcome = ScenePaths.Resolve(world, path);
        Assert.Equal(expected, outcome.Status.ToString());
        // Each path has one spelling, so a found object must give back the text that was asked
        // for.
        if (outcome.Status == PathStatus.Found)
            Assert.Equal(path, ScenePaths.PathOf(outcome.Object!));
        else
            Assert.False(string.IsNullOrEmpty(outcome.Problem));
    }

    [Fact]
    public void Hidden_subtrees_are_left_out_unless_asked_for()
    {
        var world = Scene();
        // Only Rows is switched off, yet its rows and their Cell drop out with it, while Only and
        // its Cell stay.
        ScenePaths.Resolve(world, "Canvas[0]/Rows").Object!.SetActive(false);
        var shown = SceneListing.All(world, includeHidden: false).Select(n => n.Path).ToList();
        Assert.Equal(["Canvas[0]", "Canvas[0]/Only", "Canvas[0]/Only/Cell", "Canvas[1]"], shown);
    }
}
