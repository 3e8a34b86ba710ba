/*
 * Runs SkeletonValidator.Validate over rig JSON and compares the problems it returns, which is an
 * empty list for a sound rig. The second argument is the name that opens the message, and the
 * optional art lookup and animation names let it check what the JSON alone cannot settle.
 */
using Quillvane.Platform.Animation;

namespace Quillvane.Platform.Tests.Animation;

public sealed class SkeletonValidatorTests
{
    [Fact]
    public void A_sound_rig_has_no_problems()
    {
        Assert.Empty(SkeletonValidator.Validate(RigFixture.Json, "arm.json", _ => true, ["wave", "eat"]));
    }

    [Fact]
    public void Reports_missing_art_and_missing_animations()
    {
        var problems = SkeletonValidator.Validate(RigFixture.Json, "arm.json", art => art != "story/cup", ["wave", "move"]);
        Assert.Equal(
            [
                "arm.json: attachments.held.cup draws art 'story/cup', which does not exist",
                "arm.json: has no animation 'move'",
            ],
            problems);
    }

    [Theory]
    [InlineData("[ { \"time\": 0, \"angle\": 0 }, { \"time\": 1, \"angle\": 30 } ]", "ends away from where it starts")]
    [InlineData("[ { \"time\": 0, \"angle\": 0 }, { \"time\": 0.5, \"angle\": 30 } ]", "do not span 0 to 1 s")]
    public void A_loop_that_would_jump_is_reported(string keys, string expected)
    {
        // Only the keys vary around one bone and a looping one second animation. The second set
        // both stops at 0.5 s and ends 30 away from its start, yet Single allows one problem for
        // it.
        var json = "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"spin\": { \"duration\": 1, \"loop\": true, \"bones\": { \"a\": { \"rotate\": " + keys + " } } } } }";
        var problem = Assert.Single(SkeletonValidator.Validate(json, "t"));
        Assert.Contains("animations.spin loops but its a rotate", problem);
        Assert.Contains(expected, problem);
    }

    [Fact]
    public void An_unreadable_rig_is_one_problem()
    {
        var problem = Assert.Single(SkeletonValidator.Validate("{", "t"));
        Assert.StartsWith("t: not valid JSON", problem);
    }
}
