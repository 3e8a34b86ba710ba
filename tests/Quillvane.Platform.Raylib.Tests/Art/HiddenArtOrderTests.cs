using System.Numerics;
using Quillvane.Platform.Raylib.Art;

namespace Quillvane.Platform.Raylib.Tests.Art;

public sealed class HiddenArtOrderTests
{
    [Fact]
    public void Backdrops_go_before_small_art_by_the_pixels_they_make_at_their_scale()
    {
        var sizes = new Dictionary<string, Vector2?>
        {
            ["tile.svg"] = new Vector2(120, 120),
            ["board.svg"] = new Vector2(1080, 1920),
            ["yard.svg"] = new Vector2(1500, 1000),
            ["icon.svg"] = new Vector2(64, 64),
            ["odd.svg"] = null,
        };
        var jobs = new[] { ("tile.svg", 1f), ("icon.svg", 4f), ("yard.svg", 1f), ("board.svg", 0.5f), ("odd.svg", 1f), ("tile.svg", 2f) };

        var ordered = HiddenArtOrder.BiggestFirst(jobs, f => sizes[f]);

        // yard 1.5M px, board at half scale 0.52M, the tile at twice its size 57.6k, the icon at 4x 65.5k.
        Assert.Equal([("odd.svg", 1f), ("yard.svg", 1f), ("board.svg", 0.5f), ("icon.svg", 4f), ("tile.svg", 2f), ("tile.svg", 1f)], ordered);
    }
}
