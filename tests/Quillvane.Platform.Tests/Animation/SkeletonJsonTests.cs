/*
 * Pins what SkeletonJson.Read makes of a rig: the values it reads, the defaults it fills in and
 * the errors it raises. The second argument names the source and appears at the start of each
 * error message, followed by the path to the faulty element. Good input comes mainly from
 * RigFixture, bad input from a table of small rigs.
 */
using Quillvane.Platform.Animation;

namespace Quillvane.Platform.Tests.Animation;

public sealed class SkeletonJsonTests
{
    [Fact]
    public void Reads_bones_slots_attachments_and_clips()
    {
        var data = SkeletonJson.Read(RigFixture.Json, "arm.json");
        Assert.Equal("arm", data.Name);
        Assert.Equal(["root", "upper", "hand"], data.Bones.Select(b => b.Name));
        // ParentIndex is a position in the bone list, and "upper" is second there.
        Assert.Equal(1, data.FindBone("hand")!.ParentIndex);
        Assert.Equal("torso", data.FindSlot("body")!.SetupAttachment);
        Assert.Equal(10f, data.FindAttachment("held", "apple")!.PivotX); // pivot defaults to the centre
        var nod = data.FindAnimation("nod")!;
        Assert.Equal(2f, nod.Duration);
        // The clip has no "loop" field, so it defaults to not looping.
        Assert.False(nod.Loops);
        // A clip's bone list holds only the bones it keys, so index 0 is "upper" here, not the
        // root. The name "ease-in" in the file reads as QuadIn.
        Assert.Equal(KeyCurve.QuadIn, nod.Bones[0].Translate[0].Curve);
        Assert.True(data.FindAnimation("wave")!.Loops);
    }

    [Fact]
    public void Duration_defaults_to_the_last_key()
    {
        var data = SkeletonJson.Read("""
            { "bones": [ { "name": "root" } ],
              "animations": { "a": { "bones": { "root": { "rotate": [ { "time": 0 }, { "time": 0.7, "angle": 5 } ] } } } } }
            """, "t");
        // The clip gives no duration, so the latest key time, 0.7, becomes its length.
        Assert.Equal(0.7f, data.Animations[0].Duration, 4);
    }

    /// <summary>
    /// Each row breaks one rule. A parent must be listed before its child, which allows bones to be
    /// resolved in a single pass, and only the first bone may lack one. Numbers written as text are
    /// refused, not converted. Key times must strictly increase, so two keys at 1 s fail, and a key
    /// at 1 s does not fit in a clip of 0.5 s.
    /// </summary>
    public static TheoryData<string, string> BadRigs => new()
    {
        { "{ \"bones\": [ ", "t: not valid JSON" },
        { "[]", "t: the root must be an object" },
        { "{ }", "t: needs a \"bones\" array" },
        { "{ \"bones\": [ { \"name\": \"a\" }, { \"name\": \"b\", \"parent\": \"c\" } ] }", "t: bones.b names parent 'c', which is not listed before it" },
        { "{ \"bones\": [ { \"name\": \"a\" }, { \"name\": \"b\" } ] }", "t: bones.b only the first bone may have no parent" },
        { "{ \"bones\": [ { \"name\": \"a\", \"x\": \"1\" } ] }", "t: bones.a \"x\" must be a finite number" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"z\" } ] }", "t: slots.s names bone 'z'" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"a\", \"attachment\": \"x\" } ] }", "t: slots.s starts with attachment 'x'" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"attachments\": { \"s\": { \"x\": { \"art\": \"p\", \"width\": 0, \"height\": 1 } } }, \"slots\": [ { \"name\": \"s\", \"bone\": \"a\" } ] }", "t: attachments.s.x needs a positive width and height" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"attachments\": { \"q\": { } } }", "t: attachments.q names a slot that the skeleton does not have" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"m\": { \"bones\": { \"b\": { } } } } }", "t: animations.m.bones.b names a bone" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"m\": { \"bones\": { \"a\": { \"rotate\": [ { \"time\": 1 }, { \"time\": 1 } ] } } } } }", "t: animations.m.bones.a.rotate[1] is not later than the key before it" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"m\": { \"bones\": { \"a\": { \"rotate\": [ { \"time\": 0, \"curve\": \"bouncy\" } ] } } } } }", "t: animations.m.bones.a.rotate[0] has unknown curve 'bouncy'" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"m\": { \"duration\": 0.5, \"bones\": { \"a\": { \"rotate\": [ { \"time\": 1 } ] } } } } }", "t: animations.m has a key at 1 s, after its duration" },
    };

    [Theory]
    [MemberData(nameof(BadRigs))]
    public void Bad_rigs_fail_with_a_message_that_names_the_place(string json, string expectedStart)
    {
        // Assert.Throws wants this exact exception type, so a raw JSON parser exception escaping
        // from Read would fail the first row. Only the start of the message is compared, which
        // leaves its tail free to change.
        var e = Assert.Throws<SkeletonDataException>(() => SkeletonJson.Read(json, "t"));
        Assert.StartsWith(expectedStart, e.Message);
    }
}
