/*
 * Checks that one service hub and one bridge stay in charge while scenes come and go, and that the
 * other controllers are reached through that hub. Each test builds a ServiceRig and, where
 * duplicates matter, adds a second hub by a scene load or by hand, then steps a frame so that the
 * extra one can remove itself.
 */
using Quillvane.Platform.Core;
using Vantrel.Bridge;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

[Collection("Game statics")]
public sealed class ServiceHubTests
{
    [Fact]
    public void A_scene_load_keeps_the_first_hub_and_bridge_and_the_new_canvas_still_shows_the_ads()
    {
        // The empty address keeps the download out of the test, so only the built-in intervals
        // apply.
        var rig = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings { Remote = new RemoteSettings { ConfigUrl = "" } } });
        rig.Host.Advance(1.2f);
        var hub = rig.Hub;
        var bridge = rig.Bridge;
        // Builds the whole service scene a second time, which brings in a rival hub and bridge as
        // well as a new canvas.
        rig.World.LoadScene(w => ServicesScene.Build(w, new ServiceSetup { Headless = true, Settings = new ServiceSettings() }));
        rig.Host.Step();
        Assert.Same(hub, ServiceController.instance);
        Assert.Same(bridge, BridgeController.instance);
        Assert.Single(rig.World.Roots, r => r.Name == "ServiceController");
        Assert.NotNull(hub.Admob);

        // Game time has to pass first, because the interstitial call below must be allowed and
        // return true.
        rig.Host.Advance(90f);
        var closed = 0;
        Assert.True(rig.Bridge.ShowIntersitialAd(new CallbackList(() => closed++)));
        // The overlay is looked up on the canvas in place after the load, so a hub still holding
        // the old canvas would fail here. The callback has to run exactly once.
        rig.Host.Tap("Canvas/AdOverlay/Card/CloseButton");
        rig.Host.Step();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_second_hub_object_removes_itself()
    {
        var rig = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings { Remote = new RemoteSettings { ConfigUrl = "" } } });
        var extra = new SceneObject("ServiceController");
        extra.AddComponent<ServiceController>();
        rig.World.AddRoot(extra);
        // The extra hub is judged only after a step, not at the moment it is added.
        rig.Host.Step();
        Assert.True(extra.IsDestroyed);
        Assert.NotSame(extra, rig.Hub.SceneObject);
    }

    [Fact]
    public void Every_controller_is_reached_through_the_hub()
    {
        var rig = new ServiceRig();
        Assert.NotNull(rig.Hub.Admob);
        Assert.NotNull(rig.Hub.Inapp);
        Assert.NotNull(rig.Hub.Firebase);
        Assert.NotNull(rig.Hub.Communnity);
        Assert.NotNull(rig.Hub.Facebook);
        Assert.NotNull(rig.Hub.CrossPromotion);
        // The static instance and the hub must lead to the same object, or callers of the two
        // would see different state.
        Assert.Same(rig.Hub.Admob, AdmobController.Instance);
    }
}
