/*
 * Checks how StoryCast.Read takes scenery entries from the cast JSON: good ones are kept in order,
 * broken ones are skipped and reported by index, and a missing list reads as empty.
 */
using System.Numerics;

namespace Quillvane.Content.Tests;

public sealed class StoryCastSceneryTests
{
    [Fact]
    public void Reads_each_places_scenery_and_names_the_broken_entries()
    {
        // Entries 2, 3 and 4 are broken in turn by a background of 0, a missing rig and a position
        // with one number. Background 9 is accepted although only six names are listed, so that
        // list sets no upper limit.
        const string json = """
            {"cast": ["hero"], "backgrounds": ["a", "b", "c", "d", "e", "f"],
             "animationData": [],
             "scenery": [
               {"background": 6, "rig": "storm", "animation": "idle", "position": [0, 0]},
               {"background": 9, "rig": "guard", "animation": "idle", "position": [6.2, -8], "scale": 1.5, "xScale": -1},
               {"background": 0, "rig": "storm", "animation": "idle", "position": [0, 0]},
               {"background": 7, "animation": "idle", "position": [0, 0]},
               {"background": 7, "rig": "lorry", "animation": "idle", "position": [1]}
             ]}
            """;
        var problems = new List<string>();
        var cast = StoryCast.Read(json, problems.Add);
        // The first entry gives neither scale nor xScale, so both come out as 1.
        Assert.Equal(
            [new StoryScenery(6, "storm", "idle", Vector2.Zero, 1f, 1f), new StoryScenery(9, "guard", "idle", new Vector2(6.2f, -8f), 1.5f, -1f)],
            cast.Scenery);
        Assert.Equal(3, problems.Count);
        Assert.All(problems, p => Assert.StartsWith("story cast: scenery[", p, StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("story cast: scenery[2]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cast_without_scenery_has_none() =>
        Assert.Empty(StoryCast.Read("""{"cast": [], "animationData": []}""", _ => { }).Scenery);
}
