using Quillvane.Platform.Services;
using Vantrel.Bridge;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

[Collection("Game statics")]
public sealed class CommunityTests : IDisposable
{
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    private sealed class CountingCapture : IScreenCapture
    {
        public int Shots { get; private set; }

        /// <summary>
        /// Returns the first four bytes of a PNG signature followed by the shot number. The counter
        /// is raised before it is read, so the first picture ends in 1 and the second in 2, which
        /// lets a test tell from byte 4 which shot a file holds.
        /// </summary>
        public byte[]? CapturePng() => [0x89, 0x50, 0x4E, 0x47, (byte)++Shots];
    }

    private readonly RecordingOpener opener = new();
    private readonly CountingCapture capture = new();
    private readonly ServiceRig rig;

    public CommunityTests()
    {
        rig = new ServiceRig(new ServiceSetup { Headless = true, UrlOpener = opener, Settings = new ServiceSettings { Remote = new RemoteSettings { ConfigUrl = "" } } }, capture: capture);
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Rating_runs_the_reward_first_then_opens_the_store_page()
    {
        var order = new List<string>();
        // The callback notes how many pages were open when it ran. "reward:0" therefore proves the
        // reward came before the store page; the opposite order would give "reward:1".
        rig.Bridge.RateGame(new CallbackList(() => order.Add("reward:" + opener.Opened.Count)));
        Assert.Equal(["reward:0"], order);
        Assert.Equal([new CommunitySettings().StorePage], opener.Opened);
        Assert.True(rig.Logged("=====Rate Success====="));
    }

    [Fact]
    public void Social_pages_open_their_addresses_and_twitter_only_pays()
    {
        var paid = 0;
        rig.Bridge.ShowFacebook(new CallbackList(() => paid++));
        rig.Bridge.ShowInstagram(new CallbackList(() => paid++));
        rig.Bridge.ShowTwitter(new CallbackList(() => paid++));
        Assert.Equal(3, paid);
        // Three rewards but two addresses: the Twitter call pays its callback without reaching the
        // opener.
        Assert.Equal([new CommunitySettings().FacebookPage, new CommunitySettings().InstagramPage], opener.Opened);
        Assert.True(rig.Logged("=====Show Twitter Success====="));
    }

    [Fact]
    public void Two_shares_write_the_same_file_in_the_cache_folder_and_the_player_is_told_where()
    {
        var path = Path.Combine(rig.Services.Folders.Cache, "shared img.png");
        rig.Bridge.ShareGame(null);
        rig.Host.Step();
        // Read before the second share, because that share overwrites the same file; byte 4 then
        // changes from 1 to 2 while the folder still holds a single file.
        Assert.Equal(1, File.ReadAllBytes(path)[4]);
        rig.Bridge.ShareGame(null);
        rig.Host.Step();
        Assert.Equal(2, File.ReadAllBytes(path)[4]);
        Assert.Single(Directory.GetFiles(rig.Services.Folders.Cache));
        Assert.True(rig.World.Find("Canvas/ShareToast")!.ActiveSelf);
        Assert.Equal("Picture saved to " + path, rig.World.Find("Canvas/ShareToast/Text")!.GetComponent<Quillvane.Platform.Widgets.Label>()!.Text);
        // The toast is still showing one step after the share, and 4.5 seconds later it must have
        // hidden itself.
        rig.Host.Advance(4.5f);
        Assert.False(rig.World.Find("Canvas/ShareToast")!.ActiveSelf);
    }

    [Fact]
    public void Without_a_screen_nothing_is_saved()
    {
        // No capture is passed to this rig, so the share has no picture to write and must log the
        // reason instead.
        var headless = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings { Remote = new RemoteSettings { ConfigUrl = "" } } });
        headless.Host.Step();
        headless.Bridge.ShareGame(null);
        headless.Host.Step();
        Assert.False(File.Exists(Path.Combine(headless.Services.Folders.Cache, "shared img.png")));
        Assert.True(headless.Logged("Share: this host has no screen to take a picture of"));
    }

    [Theory]
    [InlineData("https://example.com/page", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void The_desktop_opener_takes_only_web_addresses(string url, bool opened)
    {
        var log = new MemoryLog();
        var desktop = new Quillvane.Platform.Services.Desktop.DesktopUrlOpener(log, headless: true);
        Assert.Equal(opened, desktop.Open(url));
        // The log is held to the same expectation as the return value, so a refused address must
        // not leave an "Open URL: " line either.
        Assert.Equal(opened, log.Contains("Open URL: "));
    }

    [Fact]
    public void Without_an_opener_program_a_page_is_not_opened_and_the_log_says_which_program_is_missing()
    {
        var log = new MemoryLog(verbose: false);
        // With headless off the opener really tries to start the named program. The name is one
        // that should not exist on any machine, so the start fails and the call must return false.
        var desktop = new Quillvane.Platform.Services.Desktop.DesktopUrlOpener(log, headless: false, opener: "quillvane-no-such-opener");
        Assert.False(desktop.Open("https://example.com/page"));
        // The log must hold exactly one line, and that line has to name both the missing program
        // and the package to install.
        var warning = Assert.Single(log.Read(0).Lines);
        Assert.Contains("quillvane-no-such-opener", warning, StringComparison.Ordinal);
        Assert.Contains("xdg-utils", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Social_log_in_and_link_share_report_their_outcome()
    {
        var facebook = rig.Hub.Facebook!;
        facebook.Login();
        Assert.True(rig.Logged(Quillvane.Platform.Services.Desktop.LocalSocialClient.LocalUserId));
        facebook.Share();
        Assert.True(rig.Logged("Share succeed"));
        Assert.Equal([new CommunitySettings().ShareLink], opener.Opened);
        // The share above succeeded, so the error branch is reached by handing the callback a
        // failed result directly; its text must end up in the log line.
        facebook.OnShare(new SocialShareResult(true, "gone", ""));
        Assert.True(rig.Logged("Share link Error: gone"));
    }
}
