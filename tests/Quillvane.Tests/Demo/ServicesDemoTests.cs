/*
 * Runs the services demo through its buttons and checks the coins that a purchase and a rewarded
 * video pay. StartDemo writes the settings file, builds the scene and lets the ads load; the tests
 * then tap objects by canvas path and read PlayerData, which is static, hence the shared
 * collection.
 */
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.Demo;

[Collection("Game statics")]
public sealed class ServicesDemoTests
{
    /// <summary>The services demo on the headless host, with no configuration address to fetch, its ads loaded.</summary>
    private static HeadlessHost StartDemo()
    {
        var dir = ScratchFolders.NewPath();
        Directory.CreateDirectory(dir);
        // Written before the host is made over the same folder, so that the settings are there to
        // be read.
        File.WriteAllText(Path.Combine(dir, "services.json"), """{"remote": {"configUrl": ""}}""");
        var host = new HeadlessHost(EngineServicesFactory.ForTests(dataDir: dir));
        GameScene.Build(host.World, new GameOptions { Headless = true, Demo = ServicesDemoScene.Name });
        host.Advance(1.5f);
        return host;
    }

    [Fact]
    public void The_demo_screen_buys_a_pack_through_the_dialog_and_watches_a_video_to_the_end()
    {
        var host = StartDemo();

        host.Tap("Canvas/ServicesDemo/BuyCoinsButton");
        host.Tap("Canvas/PurchaseDialog/Card/BuyButton");
        Assert.Equal(100, PlayerData.Coin);

        host.Tap("Canvas/ServicesDemo/RewardedButton");
        host.Advance(5.5f);
        host.Tap("Canvas/RewardedOverlay/Card/CloseButton");
        // The reward is checked one frame after closing: 100 coins from the pack plus 25 make 125.
        host.Step();
        Assert.Equal(125, PlayerData.Coin);
        Assert.Equal("Video watched: +25 coins", host.World.Find("Canvas/ServicesDemo/Status")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Esc_cancels_the_purchase_dialog_and_closes_an_early_video_unpaid()
    {
        var host = StartDemo();

        host.Tap("Canvas/ServicesDemo/BuyCoinsButton");
        host.PressKey(Key.Escape);
        Assert.False(host.World.Find("Canvas/PurchaseDialog")!.ActiveSelf);
        Assert.Equal(0, PlayerData.Coin);

        host.Tap("Canvas/ServicesDemo/RewardedButton");
        host.Advance(1f);
        host.PressKey(Key.Escape);
        // Time runs on past the 5.5 seconds that a full viewing takes in the other test, so a late
        // payment would show up too.
        host.Advance(6f);
        Assert.False(host.World.Find("Canvas/RewardedOverlay")!.ActiveSelf);
        Assert.Equal(0, PlayerData.Coin);
    }
}
