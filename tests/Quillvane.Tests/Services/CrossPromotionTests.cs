/*
 * Checks promotion pictures, promotion videos and their stored flags against a real HTTP client
 * and a loopback server. A test registers routes on the server, makes its own rig, and calls
 * SetUrl or GetVideo. Answers arrive in real time, so tests that wait for one use RunUntilReal,
 * while results that need no answer are checked at once or after a Step. A failed picture ends as
 * a one by one texture, whereas a failed video leaves no file and no callback.
 */
using Quillvane.Platform.Services.Desktop;
using Vantrel.CrossPromotion;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

[Collection("Game statics")]
public sealed class CrossPromotionTests : IDisposable
{
    /// <summary>
    /// Loads as 1 wide and 2 high, so it can be told from the one by one texture that a failed
    /// picture gets.
    /// </summary>
    private static readonly byte[] Png1x2 = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAACCAYAAACZgbYnAAAAEElEQVR4nGP4z8DAwMDAAAAHBAEADJmzvQAAAABJRU5ErkJggg==");

    private readonly LoopbackHttpServer server = new();
    private readonly HttpWebClient web = new();

    public void Dispose()
    {
        web.Dispose();
        server.Dispose();
    }

    private ServiceRig Rig() => new(new ServiceSetup { Headless = true, WebClient = web, Settings = new ServiceSettings { Remote = new RemoteSettings { ConfigUrl = "" } } });

    /// <summary>
    /// The query and fragment go before the last segment is taken; otherwise "abc/def" in the token
    /// would supply the name. Percent signs and backslashes are dropped, not decoded, so
    /// "my%20clip.mp4" becomes "my20clip.mp4". A name with nothing but dots, or no name at all,
    /// gives the fallback.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/videos/promo.mp4", "promo.mp4")]
    [InlineData("https://cdn.example/videos/promo_v2-final.mp4", "promo_v2-final.mp4")]
    [InlineData("https://cdn.example/v/promo.mp4?token=abc/def", "promo.mp4")]
    [InlineData("https://cdn.example/v/promo.mp4#t=10", "promo.mp4")]
    [InlineData("https://cdn.example/v/my%20clip.mp4", "my20clip.mp4")]
    [InlineData("https://cdn.example/v/..", VideoFileName.Fallback)]
    [InlineData("https://cdn.example/v/.", VideoFileName.Fallback)]
    [InlineData("https://cdn.example/v/...", VideoFileName.Fallback)]
    [InlineData("https://cdn.example/v/", VideoFileName.Fallback)]
    [InlineData("https://cdn.example/v/..%2F..%2Fprofile.db", "..2F..2Fprofile.db")]
    [InlineData("https://cdn.example/v/a\\..\\b.mp4", "a..b.mp4")]
    [InlineData("", VideoFileName.Fallback)]
    [InlineData(null, VideoFileName.Fallback)]
    public void Video_file_names_are_sanitised(string? url, string expected) =>
        Assert.Equal(expected, VideoFileName.FromUrl(url));

    [Fact]
    public void Set_url_stores_each_placement_flag_under_its_own_key_and_enable_means_exactly_one()
    {
        var rig = Rig();
        // Six different numbers are used for the flags, so two swapped keys would show up in the
        // comparison.
        rig.Cross.SetUrl("", "", "v", "a", "i", 3, 4, 1, 0, 5, 6, 2, "q");
        Assert.Equal((3, 4, 1, 0, 5, 6), (rig.Store.GetInt("EnableVideoOnStart", -1), rig.Store.GetInt("EnableVideoOnEndgame", -1), rig.Store.GetInt("EnableIconOnMenu", -1),
            rig.Store.GetInt("EnableIconOnEndgame", -1), rig.Store.GetInt("EnableBannerOnSetting", -1), rig.Store.GetInt("EnableBannerOnEndGame", -1)));
        Assert.Equal(1, rig.Cross.EnableIconOnMenu);
        // The promotion switch was passed as 2, and only 1 turns it on.
        Assert.False(rig.Cross.EnableCrossPromotion);
        Assert.Null(rig.Cross.appIcon);
        Assert.Equal("v", rig.Cross.GetVideoURL());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_over_its_cap_is_refused_while_it_streams_and_the_texture_stays_one_by_one(bool sendLength)
    {
        // 3 << 20 is 3145728 bytes, above the limit of 2097152. The bytes begin with a real
        // picture, so it is the size that gets it refused.
        var big = new byte[3 << 20];
        Png1x2.CopyTo(big, 0);
        // With sendLength false the answer does not announce its size, so the limit has to be kept
        // by counting bytes as they arrive.
        server.Serve("big.png", new LoopbackHttpServer.Route(200, big, TimeSpan.Zero, sendLength));
        var rig = Rig();
        rig.Cross.SetUrl(server.Url("big.png"), server.Url("big.png"), "", "", "", 0, 0, 0, 0, 0, 0, 1, "");
        // Refused pictures still set a texture, so waiting for both to be non-null ends in the
        // failing case too.
        Assert.True(rig.RunUntilReal(() => rig.Cross.appIcon is not null && rig.Cross.appBanner is not null));
        Assert.Equal((1, 1), (rig.Cross.appIcon!.Width, rig.Cross.appIcon.Height));
        Assert.Equal((1, 1), (rig.Cross.appBanner!.Width, rig.Cross.appBanner.Height));
        // One line each for the icon and the banner.
        Assert.Equal(2, rig.Lines.Count(l => l.StartsWith("Promotion picture not loaded: answer") && l.Contains("over the limit of 2097152")));
    }

    [Fact]
    public void A_served_address_is_logged_quoted_and_escaped()
    {
        var rig = Rig();
        // The address contains a line break and an escape character. Written raw it would look
        // like two log entries; it must come out as one quoted line with both spelled as escapes.
        rig.Cross.SetUrl("http://127.0.0.1:1/x\nLoading: forged\u001b[2J", "", "", "", "", 0, 0, 0, 0, 0, 0, 1, "");
        rig.Host.Step();
        Assert.Contains("Loading: \"http://127.0.0.1:1/x\\nLoading: forged\\u001b[2J\"", rig.Lines);
    }

    [Fact]
    public void Pictures_take_their_size_and_a_broken_one_stays_one_by_one()
    {
        server.Serve("icon.png", new LoopbackHttpServer.Route(200, Png1x2, TimeSpan.Zero));
        // The banner answers 404 with text, so one picture fails while the other loads, and
        // neither may affect the other.
        server.Serve("banner.png", "<html>gone</html>", 404);
        var rig = Rig();
        rig.Cross.SetUrl(server.Url("icon.png"), server.Url("banner.png"), "", "", "", 0, 0, 0, 0, 0, 0, 1, "");
        Assert.True(rig.RunUntilReal(() => rig.Cross.appIcon is not null && rig.Cross.appBanner is not null));
        Assert.Equal((1, 2), (rig.Cross.appIcon!.Width, rig.Cross.appIcon.Height));
        Assert.Equal((1, 1), (rig.Cross.appBanner!.Width, rig.Cross.appBanner.Height));
        Assert.True(rig.Logged("Loading: \"" + server.Url("icon.png") + "\""));
    }

    [Fact]
    public void A_saved_video_is_reused_without_downloading()
    {
        var rig = Rig();
        var path = Path.Combine(rig.Services.Folders.Data, "promo.mp4");
        File.WriteAllBytes(path, [1, 2, 3]);
        string? got = null;
        rig.Cross.GetVideo(server.Url("v/promo.mp4"), p => got = p);
        // Checked without running a frame: a file already in the data folder is handed over within
        // the call, and the server count below stays at 0.
        Assert.Equal(path, got);
        Assert.Equal(0, server.Served);
    }

    [Fact]
    public void A_video_is_written_only_after_a_good_download()
    {
        server.Serve("v/bad.mp4", "oops", 500);
        server.Serve("v/good.mp4", new LoopbackHttpServer.Route(200, [9, 8, 7], TimeSpan.Zero));
        var rig = Rig();
        var calls = new List<string>();
        rig.Cross.GetVideo(server.Url("v/bad.mp4?x=1"), calls.Add);
        // Waits for the log line because a failed download does not call back.
        Assert.True(rig.RunUntilReal(() => rig.Lines.Any(l => l.StartsWith("Promotion video not saved: status 500"))));
        Assert.False(File.Exists(Path.Combine(rig.Services.Folders.Data, "bad.mp4")));
        rig.Cross.GetVideo(server.Url("v/good.mp4"), calls.Add);
        // Both downloads share the list, so a count of 1 also shows that the failed one added
        // nothing.
        Assert.True(rig.RunUntilReal(() => calls.Count == 1));
        Assert.Equal([9, 8, 7], File.ReadAllBytes(calls[0]));
        Assert.Equal(rig.Services.Folders.Data, Path.GetDirectoryName(calls[0]));
        // No partial file may remain in the data folder once the download is complete.
        Assert.Empty(Directory.GetFiles(rig.Services.Folders.Data, "*.part"));
    }

    [Fact]
    public void No_android_app_is_installed_on_a_desktop()
    {
        var rig = Rig();
        Assert.False(rig.Cross.CheckAppInstallation("com.example.other"));
    }
}
