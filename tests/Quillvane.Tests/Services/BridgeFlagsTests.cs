/*
 * Checks how BridgeController turns integers in the world's store into boolean flags, and which
 * bridge its static instance names when a second one appears in the same world or in a new one.
 * NewBridge adds the component before the object joins the world, and the tests then read the
 * flags, the store or the instance. That instance outlives a single test, so the class shares the
 * "Game statics" collection, whose classes xUnit does not run in parallel with each other.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Vantrel.Bridge;

namespace Quillvane.Tests.Services;

[Collection("Game statics")]
public sealed class BridgeFlagsTests : IDisposable
{
    private readonly string dir = ScratchFolders.NewPath();
    private readonly HeadlessHost host;

    public BridgeFlagsTests() => host = new(EngineServicesFactory.ForTests(dataDir: dir));

    public void Dispose()
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    private BridgeController NewBridge()
    {
        var o = new SceneObject("BridgeController");
        var bridge = o.AddComponent<BridgeController>();
        host.World.AddRoot(o);
        return bridge;
    }

    [Theory]
    [InlineData("CanShowAds", null, true)]
    [InlineData("CanShowAds", 0, false)]
    [InlineData("CanShowAds", 1, true)]
    [InlineData("IsBuyProduct", null, false)]
    [InlineData("IsBuyProduct", 2, false)]
    [InlineData("IsBuyProduct", 1, true)]
    [InlineData("IsFreeContinue", -1, false)]
    [InlineData("IsShowVipAtStart", null, false)]
    public void Flags_read_true_only_for_a_stored_one(string key, int? stored, bool expected)
    {
        var bridge = NewBridge();
        // A null row writes nothing, so it shows the flag's default: true for CanShowAds, false
        // for the others. The rows with 2 and -1 show that a non-zero number is not enough.
        if (stored is { } s)
            host.World.Store.SetInt(key, s);
        var value = key switch
        {
            "CanShowAds" => bridge.CanShowAds,
            "IsBuyProduct" => bridge.IsBuyProduct,
            "IsFreeContinue" => bridge.IsFreeContinue,
            _ => bridge.IsShowVipAtStart,
        };
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Setting_false_stores_zero_rather_than_removing_the_key()
    {
        var bridge = NewBridge();
        bridge.IsShowVipAtStart = true;
        bridge.IsShowVipAtStart = false;
        Assert.True(host.World.Store.HasKey("IsShowVipAtStart"));
        // The fallback 9 would come back if the key were missing, so 0 here must be a stored
        // value.
        Assert.Equal(0, host.World.Store.GetInt("IsShowVipAtStart", 9));
    }

    [Fact]
    public void A_second_bridge_removes_itself_and_the_first_stays_the_instance()
    {
        var first = NewBridge();
        host.Step();
        var second = NewBridge();
        host.Step();
        Assert.Same(first, BridgeController.instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.True(host.World.IsPersistent(first.SceneObject));
        Assert.False(first.rewardRateGame);
    }

    [Fact]
    public void A_bridge_of_an_earlier_world_does_not_block_a_new_one()
    {
        NewBridge();
        // The first host is still alive and its bridge still set as the instance when this second
        // world is built.
        var other = new HeadlessHost(EngineServicesFactory.ForTests());
        var o = new SceneObject("BridgeController");
        var fresh = o.AddComponent<BridgeController>();
        other.World.AddRoot(o);
        Assert.Same(fresh, BridgeController.instance);
    }
}
