/*
 * Runs the SkeletonAnimation component inside a headless host, with rigs read from a temporary
 * assets folder. The constructor writes one good and one broken rig before any host exists; Create
 * then builds a host on that folder and attaches the component to a new root object. Host and test
 * share one log, which is how load failures are observed.
 */
using System.Numerics;
using Quillvane.Platform.Animation;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;
using Quillvane.Platform.Tests.Widgets;

namespace Quillvane.Platform.Tests.Animation;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly string assets = Path.Combine(Path.GetTempPath(), "quillvane-rigs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    public SkeletonAnimationTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "skeletons"));
        File.WriteAllText(Path.Combine(assets, "skeletons", "arm.json"), RigFixture.Json);
        // Valid JSON with the wrong shape, so the failure comes from reading the rig and not from
        // parsing the text.
        File.WriteAllText(Path.Combine(assets, "skeletons", "broken.json"), "{ \"bones\": 3 }");
    }

    public void Dispose() => Directory.Delete(assets, recursive: true);

    private (HeadlessHost Host, SkeletonAnimation Anim) Create(string rig)
    {
        var host = new HeadlessHost(EngineServicesFactory.ForTests(assetsDir: assets, log: log));
        var anim = host.World.CreateRoot("Hero").AddComponent<SkeletonAnimation>();
        anim.SkeletonName = rig;
        return (host, anim);
    }

    [Fact]
    public void Advances_with_the_world_clock()
    {
        var (host, anim) = Create("arm");
        // Succeeds before the host has advanced at all, so the rig must be loaded on demand.
        Assert.True(anim.PlayAnimation(0, "wave", looping: true));
        host.Advance(0.25f);
        Assert.Equal(0.25f, anim.Skeleton!.TrackTime, 2);

        // A time scale of 0 freezes the track while the world clock goes on.
        anim.TimeScale = 0f;
        host.Advance(0.5f);
        Assert.Equal(0.25f, anim.Skeleton!.TrackTime, 2);
    }

    [Fact]
    public void Draws_attachments_in_slot_order_scaled_from_art_units()
    {
        var (host, anim) = Create("arm");
        // The slot starts empty, so without this only the torso would be drawn.
        anim.SetAttachment("held", "apple");
        host.Step();
        var renderer = new RecordingRenderer();
        anim.Draw(renderer, Matrix3x2.Identity, 1f);

        Assert.Equal(["story/torso", "story/apple"], renderer.Calls.Select(c => c.Name));

        // The hand is 110 art units to the right of the root: 1.1 units of the object's space.
        var apple = renderer.Calls[1].Transform;
        Assert.Equal(1.1f, apple.M31, 3);
        // Nothing is rotated or scaled in the setup pose, so M11 is the bare factor from art units
        // to object units. The apple's pivot is its centre, which is why its position above equals
        // the hand's.
        Assert.Equal(0.01f, apple.M11, 4);
    }

    [Fact]
    public void Missing_rig_plays_nothing_and_says_so()
    {
        var (host, anim) = Create("nobody");
        host.Step();
        // A missing rig makes playing fail with false and a log line, never an exception.
        Assert.False(anim.PlayAnimation(0, "wave", looping: true));
        Assert.Empty(anim.AnimationNames);
        Assert.True(log.Contains("Resource not found: skeletons/nobody"));
        Assert.True(log.Contains("Skeleton nobody: not loaded, cannot play 'wave'"));
    }

    [Fact]
    public void Unreadable_rig_logs_the_reason()
    {
        var (host, anim) = Create("broken");
        host.Step();
        Assert.Null(anim.Skeleton);
        Assert.True(log.Contains("broken: bones must be an array"));
    }

    [Fact]
    public void Lists_animation_names_before_the_object_is_first_shown()
    {
        var (_, anim) = Create("arm");
        // No step has run here; asking for the names is enough to load the rig.
        Assert.Equal(["wave", "nod", "eat"], anim.AnimationNames);
    }
}
