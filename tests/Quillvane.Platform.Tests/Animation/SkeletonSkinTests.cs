/*
 * Follows skins from the JSON through SkeletonData.WithSkin to what is drawn. A skin is chosen by
 * writing it after the rig's name, as in "man:vest". The rendering tests go through Drawn, which
 * plays a clip in a headless host and returns the art names recorded; the others work on the
 * parsed data or the validator directly. The rig is also written to a temporary assets folder,
 * because the component loads by name.
 */
using System.Numerics;
using Quillvane.Platform.Animation;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;
using Quillvane.Platform.Tests.Widgets;

namespace Quillvane.Platform.Tests.Animation;

/// <summary>One rig dressed several ways: a skin replaces or adds attachments and shares everything else.</summary>
public sealed class SkeletonSkinTests : IDisposable
{
    // A body in its own shirt, a hat slot only the "cap" skin fills, and a "vest" skin that swaps the shirt.
    private const string Rig = """
        {
          "name": "man",
          "bones": [ { "name": "root" }, { "name": "head", "parent": "root", "y": 50 } ],
          "attachments": { "body": { "shirt": { "art": "story/shirt", "width": 40, "height": 80 } } },
          "skins": {
            "vest": { "body": { "shirt": { "art": "story/vest", "width": 44, "height": 80 } } },
            "cap": { "hat": { "hat": { "art": "story/cap", "width": 30, "height": 20 } } }
          },
          "slots": [ { "name": "body", "bone": "root", "attachment": "shirt" }, { "name": "hat", "bone": "head", "attachment": "hat" } ],
          "animations": { "idle": { "duration": 1, "loop": true, "slots": { "hat": [ { "time": 0, "attachment": "hat" } ] } } }
        }
        """;

    private readonly string assets = Path.Combine(Path.GetTempPath(), "quillvane-skins-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    public SkeletonSkinTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "skeletons"));
        File.WriteAllText(Path.Combine(assets, "skeletons", "man.json"), Rig);
    }

    public void Dispose() => Directory.Delete(assets, recursive: true);

    /// <summary>
    /// Returns the art in draw order, which is slot order, for a rig name with or without a skin.
    /// </summary>
    private List<string> Drawn(string name)
    {
        var host = new HeadlessHost(EngineServicesFactory.ForTests(assetsDir: assets, log: log));
        var anim = host.World.CreateRoot("Man").AddComponent<SkeletonAnimation>();
        anim.SkeletonName = name;
        // The clip keys the hat slot at time 0, so a skin without a hat must cope with a key for
        // an attachment it lacks, not only with the setup pose.
        anim.PlayAnimation(0, "idle", true);
        host.Step();
        var renderer = new RecordingRenderer();
        anim.Draw(renderer, Matrix3x2.Identity, 1f);
        return [.. renderer.Calls.Select(c => c.Name)];
    }

    /// <summary>
    /// The hat slot starts with an attachment that only "cap" defines. Plain "man" and "man:vest"
    /// therefore leave it empty, while "cap" adds the hat and keeps the rig's own shirt.
    /// </summary>
    [Theory]
    [InlineData("man", new[] { "story/shirt" })]
    [InlineData("man:vest", new[] { "story/vest" })]
    [InlineData("man:cap", new[] { "story/shirt", "story/cap" })]
    public void A_skin_named_after_the_rig_dresses_it_and_a_slot_only_a_skin_fills_stays_empty_without_it(string name, string[] art) =>
        Assert.Equal(art, Drawn(name));

    [Fact]
    public void An_unknown_skin_draws_the_rig_in_its_own_attachments_and_says_so()
    {
        // The part after the colon matches no skin, so drawing falls back to the plain rig and the
        // log tells why.
        Assert.Equal(["story/shirt"], Drawn("man:tux"));
        Assert.True(log.Contains("Skeleton man: no skin 'tux'; drawn in its own attachments"));
    }

    [Fact]
    public void A_skinned_rig_shares_bones_slots_and_clips_and_keeps_the_other_attachments()
    {
        var data = SkeletonJson.Read(Rig, "man.json");
        var vest = data.WithSkin("vest")!;
        Assert.Equal("man:vest", vest.Name);
        // The same list instances are expected, so dressing a rig does not copy its bones or
        // clips.
        Assert.Same(data.Bones, vest.Bones);
        Assert.Same(data.Animations, vest.Animations);
        Assert.Equal(44f, vest.FindAttachment("body", "shirt")!.Width);
        // The skin's shirt is 44 wide in the dressed data, while the source rig keeps its 40;
        // WithSkin must not write into the data it came from.
        Assert.Equal(40f, data.FindAttachment("body", "shirt")!.Width);
        Assert.Null(vest.FindAttachment("hat", "hat"));
        // An unknown skin gives null, and the caller has to handle it.
        Assert.Null(data.WithSkin("tux"));
        Assert.Equal(("man", "vest"), SkeletonData.SplitName("man:vest"));
        // The cast gives the null a type, without which the tuple would have none to infer.
        Assert.Equal(("man", (string?)null), SkeletonData.SplitName("man"));
    }

    /// <summary>
    /// In the last row "z" exists in neither the slot nor the skin, which is an error. The rig
    /// above is accepted because its "hat" is found in a skin, even though the slot itself has no
    /// such attachment.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "a" } ], "skins": { "x": { "q": { } } } }""", "t: skins.x.q names a slot that the skeleton does not have")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "skins": [ ] }""", "t: skins must be an object of skin names")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "skins": { "x": { "s": { "y": { "art": "p", "width": 1, "height": 1 } } } }, "slots": [ { "name": "s", "bone": "a", "attachment": "z" } ] }""", "t: slots.s starts with attachment 'z', which neither the slot nor a skin has")]
    public void A_broken_skin_is_named(string json, string expected) =>
        Assert.Equal(expected, Assert.Throws<SkeletonDataException>(() => SkeletonJson.Read(json, "t")).Message);

    [Fact]
    public void The_validator_checks_skin_art_and_the_skins_asked_for()
    {
        // The predicate pretends that only the cap art is missing. The required "vest" exists and
        // is not reported, "tux" does not and is. Problems are returned as a list, so one fault
        // does not hide the next.
        var problems = SkeletonValidator.Validate(Rig, "man.json", art => art != "story/cap", requiredSkins: ["vest", "tux"]);
        Assert.Equal(
            ["man.json: skins.cap.hat.hat draws art 'story/cap', which does not exist", "man.json: has no skin 'tux'"],
            problems);
    }
}
