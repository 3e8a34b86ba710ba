/*
 * Builds demo scenes by name on the headless host and checks how Esc closes them and how an
 * unknown name is refused. Start makes the host over a scratch folder, builds the scene and runs
 * it for half a second before a test sends input.
 */
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;

namespace Quillvane.Tests.Demo;

[Collection("Game statics")]
public sealed class DemoScenesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder.
    /// </summary>
    private readonly string dataDir = ScratchFolders.NewPath();

    public static TheoryData<string> Names => [.. DemoScenes.All.Select(d => d.Name)];

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so its existence is checked first.
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    private HeadlessHost Start(string demo)
    {
        var host = new HeadlessHost(EngineServicesFactory.ForTests(dataDir: dataDir));
        GameScene.Build(host.World, new GameOptions { Headless = true, Demo = demo });
        host.Advance(0.5f);
        return host;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Esc_closes_the_demo(string name)
    {
        var host = Start(name);
        // Checked before the key press so that the later true can only come from Esc.
        Assert.False(host.World.Services.Window.QuitRequested);

        host.PressKey(Key.Escape);

        Assert.True(host.World.Services.Window.QuitRequested);
    }

    [Fact]
    public void Esc_over_the_purchase_dialog_only_cancels_the_dialog_and_the_next_closes_the_demo()
    {
        var host = Start(ServicesDemoScene.Name);
        host.Tap("Canvas/ServicesDemo/BuyCoinsButton");

        host.PressKey(Key.Escape);
        Assert.False(host.World.Find("Canvas/PurchaseDialog")!.ActiveSelf);
        Assert.False(host.World.Services.Window.QuitRequested);

        host.PressKey(Key.Escape);
        Assert.True(host.World.Services.Window.QuitRequested);
    }

    [Fact]
    public void An_unknown_name_builds_nothing()
    {
        // The host is made outside Start because Build throws here and the world must still be
        // inspected afterwards.
        var host = new HeadlessHost(EngineServicesFactory.ForTests(dataDir: dataDir));

        var error = Assert.Throws<ArgumentException>(() => GameScene.Build(host.World, new GameOptions { Headless = true, Demo = "nosuch" }));

        Assert.Contains("no demo called 'nosuch'", error.Message, StringComparison.Ordinal);
        Assert.Null(host.World.Find("Canvas"));
    }
}
