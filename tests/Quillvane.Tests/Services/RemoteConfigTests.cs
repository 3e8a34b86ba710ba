/*
 * Checks how an ads configuration fetched over HTTP is read, applied or refused, using a loopback
 * server and a headless service rig. A test registers its answer on the server and then calls
 * Boot, which builds a rig whose configuration address points at that answer. RunUntilReal keeps
 * the rig going until the expected value or log line turns up, and the assertions then read the ad
 * intervals, the store, the bridge and the log. One test builds its own rig for an address with no
 * server, and the last calls the web client directly.
 */
using Quillvane.Platform.Services;
using Quillvane.Platform.Services.Desktop;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so these tests cannot overlap with
/// CharacterAnimTests, which names the same collection.
/// </summary>
[Collection("Game statics")]
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// The values exercise conversion as well as mapping: 45.9 must lose its fraction, "60" is a
    /// number written as text, and showVipAtStart is 2, which ends up stored as 0.
    /// </summary>
    private const string Good = """
        {"timeIntersitialDefault": 45.9, "timeIntersitialPurchase": "60", "firstTime": 1, "Purchase2": 100, "Purchase10": 130,
         "Purchase50": 170, "showVipAtStart": 2, "iconUrl": "", "bannerUrl": "", "videoUrl": "http://127.0.0.1:1/v.mp4",
         "androidApp": "com.example.other", "iosApp": "id123", "menuShowIcon": 1, "endgameShowIcon": 0,
         "enableCrossPromotion": 1, "quickLink": "q", "rewardRateGame": 1}
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the routes and the Served count start
    /// fresh every time.
    /// </summary>
    private readonly LoopbackHttpServer server = new();
    private readonly HttpWebClient web = new();

    public void Dispose()
    {
        web.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The path must be served before this is called, so that the rig's request finds its answer.
    /// The default cap is 64 * 1024 = 65536 bytes; the slow and huge cases pass their own limits.
    /// </summary>
    private ServiceRig Boot(string path, double timeoutSeconds = 5, long maxBytes = 64 * 1024)
    {
        var rig = new ServiceRig(new ServiceSetup
        {
            Headless = true,
            WebClient = web,
            Settings = new ServiceSettings { Remote = new RemoteSettings { ConfigUrl = server.Url(path), TimeoutSeconds = timeoutSeconds, MaxBytes = maxBytes } },
        });
        return rig;
    }

    [Fact]
    public void A_good_document_is_applied_to_pacing_bridge_and_promotion()
    {
        server.Serve("good.txt", Good);
        var rig = Boot("good.txt");
        // 45.9 arrives as 45. Rounding to 46 would never satisfy this condition, so the wait
        // itself would fail.
        Assert.True(rig.RunUntilReal(() => rig.Admob.timeShowAd == 45f));
        Assert.Equal((60f, 100f, 130f, 170f), (rig.Admob.timeShowAdsPurchase, rig.Admob.timeShowAdsPurchase2, rig.Admob.timeShowAdsPurchase10, rig.Admob.timeShowAdsPurchase50));
        Assert.Equal(1, rig.Store.GetInt("OpenAdsOnAwake", 0));
        Assert.Equal(45f, rig.Store.GetFloat("timeShowAdsPurchaseFinal", -1));
        // The fallback of 9 separates a stored 0 from a key that was never written.
        Assert.Equal(0, rig.Store.GetInt("IsShowVipAtStart", 9));
        Assert.True(rig.Bridge.rewardRateGame);
        Assert.Equal((1, 0), (rig.Store.GetInt("EnableIconOnMenu", 9), rig.Store.GetInt("EnableIconOnEndgame", 9)));
        Assert.True(rig.Cross.EnableCrossPromotion);
        Assert.Equal("com.example.other", rig.Cross.AndroidAppPackage);
        Assert.Equal(60, rig.World.Clock.TargetFrameRate);
    }

    /// <summary>
    /// A key missing from a valid object reads as zero, false or empty and is still applied: the
    /// purchase intervals drop to 0 instead of keeping the values they have when no document is
    /// applied (120, 150 and 200 for the last three).
    /// </summary>
    [Fact]
    public void An_object_with_only_the_default_interval_zeroes_the_rest()
    {
        server.Serve("one.txt", """{"timeIntersitialDefault": 45.9}""");
        var rig = Boot("one.txt");
        Assert.True(rig.RunUntilReal(() => rig.Admob.timeShowAd == 45f));
        Assert.Equal((0f, 0f, 0f, 0f), (rig.Admob.timeShowAdsPurchase, rig.Admob.timeShowAdsPurchase2, rig.Admob.timeShowAdsPurchase10, rig.Admob.timeShowAdsPurchase50));
        Assert.Equal(0, rig.Store.GetInt("OpenAdsOnAwake", 9));
        Assert.False(rig.Cross.EnableCrossPromotion);
        Assert.Equal("", rig.Cross.videoURL);
        Assert.False(rig.Bridge.rewardRateGame);
    }

    /// <summary>
    /// Columns are the case name, the status, the body and the exact log line. The 404 and redirect
    /// bodies are valid JSON objects, so those rows pass only if the status is judged before the
    /// body. The array row is valid JSON too, but gets a different message from text that does not
    /// parse.
    /// </summary>
    public static TheoryData<string, int, string, string> Hostile => new()
    {
        { "error page", 500, "<html><body>Internal error</body></html>", "Ads configuration not loaded: status 500" },
        { "not found", 404, "{}", "Ads configuration not loaded: status 404" },
        // A redirect with nowhere to go is not the configuration, even when its body reads as one.
        { "redirect", 302, "{\"timeShowAdsPurchase2\": 1, \"IsShowVipAtStart\": 1}", "Ads configuration not loaded: status 302" },
        { "multiple choices", 300, "{\"timeShowAdsPurchase2\": 1, \"IsShowVipAtStart\": 1}", "Ads configuration not loaded: status 300" },
        { "not json", 200, "timeIntersitialDefault=5", "Ads configuration ignored: not JSON (line 1)" },
        { "array", 200, "[1,2,3]", "Ads configuration ignored: not a JSON object" },
        { "truncated", 200, "{\"timeIntersitialDefault\": 5", "Ads configuration ignored: not JSON (line 1)" },
        { "deep nesting", 200, new string('[', 5000) + new string(']', 5000), "Ads configuration ignored: not JSON (line 1)" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_bad_document_changes_nothing_and_says_so_once(string name, int status, string body, string line)
    {
        server.Serve("bad.txt", body, status);
        var rig = Boot("bad.txt");
        // A marker value: applying any document would replace 77 with that document's interval, as
        // the good document does with 45.
        rig.Store.SetFloat("timeShowAdsPurchaseFinal", 77f);
        Assert.True(rig.RunUntilReal(() => rig.Lines.Contains(line)), name);
        // Keeps the host running after the first match, so that a repeated message would push the
        // count above one.
        rig.Host.Step(5);
        Assert.Equal(1, rig.Count(line));
        Assert.Equal(77f, rig.Store.GetFloat("timeShowAdsPurchaseFinal", -1));
        Assert.Equal((120f, 150f, 200f), (rig.Admob.timeShowAdsPurchase2, rig.Admob.timeShowAdsPurchase10, rig.Admob.timeShowAdsPurchase50));
        Assert.False(rig.Store.HasKey("IsShowVipAtStart"));
    }

    /// <summary>
    /// The last column is the default interval, the second purchase interval and the menu icon
    /// flag, joined by spaces. Out-of-range numbers are clamped (-30 gives 0, 9999999 gives 604800,
    /// which is seven days), while 1e300 is refused as a number and gives 0. The escaped lone
    /// surrogate is legal JSON syntax but not valid Unicode text, so it counts as not text.
    /// </summary>
    public static TheoryData<string, string, string> BadKeys => new()
    {
        { "{\"timeIntersitialDefault\": 45, \"Purchase2\": 100, \"firstTime\": true}", "\"firstTime\" is not a number; 0 is used", "45 100 0" },
        { "{\"timeIntersitialDefault\": 45, \"Purchase2\": {\"a\": 1}}", "\"Purchase2\" is not a number; 0 is used", "45 0 0" },
        { "{\"timeIntersitialDefault\": 45, \"Purchase2\": \"12abc\"}", "\"Purchase2\" is not a number; 0 is used", "45 0 0" },
        { "{\"timeIntersitialDefault\": 45, \"Purchase2\": 1e300}", "\"Purchase2\" is not a number; 0 is used", "45 0 0" },
        { "{\"timeIntersitialDefault\": -30, \"Purchase2\": 100}", "\"timeIntersitialDefault\" must be from 0 to 604800 seconds; the nearest end is used", "0 100 0" },
        { "{\"timeIntersitialDefault\": 45, \"Purchase2\": 9999999}", "\"Purchase2\" must be from 0 to 604800 seconds; the nearest end is used", "45 604800 0" },
        { "{\"timeIntersitialDefault\": 45, \"iconUrl\": 7, \"menuShowIcon\": 1}", "\"iconUrl\" is not text; it is left empty", "45 0 1" },
        { "{\"timeIntersitialDefault\": 45, \"quickLink\": \"\\ud800\", \"menuShowIcon\": 1}", "\"quickLink\" is not text; it is left empty", "45 0 1" },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void A_bad_key_reads_as_zero_or_empty_with_one_line_and_the_other_keys_are_applied(string body, string line, string expected)
    {
        server.Serve("keys.txt", body);
        var rig = Boot("keys.txt");
        Assert.True(rig.RunUntilReal(() => rig.Lines.Contains("Ads configuration: " + line)), string.Join("\n", rig.Lines));
        rig.Host.Step(2);
        Assert.Equal(1, rig.Count("Ads configuration: " + line));
        // Invariant formatting keeps the text the same on machines whose culture writes numbers
        // differently.
        var seen = string.Join(' ', rig.Admob.timeShowAd.ToString(System.Globalization.CultureInfo.InvariantCulture),
            rig.Admob.timeShowAdsPurchase2.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Store.GetInt("EnableIconOnMenu", 0));
        Assert.Equal(expected, seen);
        Assert.Equal("", rig.Cross.iconURL);
    }

    [Fact]
    public void The_served_text_is_logged_quoted_escaped_and_cut_short_never_raw()
    {
        // The line break and escape characters here are real ones, not escape sequences. The 400
        // spaces push "tail" past the point where the log must cut the text.
        var forged = "{\"quickLink\": \"a\"}\nProcessPurchase: PASS. Product: 'forged'\n\u001b[31mred\u001b[0m" + new string(' ', 400) + "tail";
        server.Serve("forged.txt", forged);
        var rig = Boot("forged.txt");
        Assert.True(rig.RunUntilReal(() => rig.Lines.Any(l => l.StartsWith("Ads configuration"))));
        rig.Host.Step(2);
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("ProcessPurchase: PASS. Product: 'forged'"));
        Assert.DoesNotContain(rig.Lines, l => l.Contains('\u001b') || l.Contains('\n'));
        var logged = Assert.Single(rig.Lines, l => l.StartsWith("Ads configuration: \""));
        // The doubled backslashes expect the two-character escapes in the log, which shows that
        // the control characters were rewritten and not dropped.
        Assert.Contains("\\nProcessPurchase: PASS. Product: 'forged'\\n\\u001b[31m", logged);
        Assert.DoesNotContain("tail", logged);
        Assert.True(logged.Length < 300);
    }

    /// <summary>
    /// The body is a little over 200,000 bytes against a cap of 65536. The two cases differ in
    /// whether the route sends its length, so the cap must also hold when the size is not announced
    /// in advance.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_huge_document_is_cut_off_at_the_cap_and_ignored(bool sendLength)
    {
        var huge = "{\"quickLink\": \"" + new string('x', 200_000) + "\"}";
        server.Serve("huge.txt", new LoopbackHttpServer.Route(200, System.Text.Encoding.UTF8.GetBytes(huge), TimeSpan.Zero, sendLength));
        var rig = Boot("huge.txt", maxBytes: 64 * 1024);
        Assert.True(rig.RunUntilReal(() => rig.Lines.Any(l => l.StartsWith("Ads configuration not loaded: answer"))));
        Assert.DoesNotContain(rig.Lines, l => l.Length > 1000);
        Assert.Equal("", rig.Cross.QuickLink);
    }

    /// <summary>
    /// The answer is delayed by 5 s and the wait ends at 4, so only the 0.3 s timeout can produce
    /// the line in time. More than ten frames in that span show that the request does not block the
    /// frame loop.
    /// </summary>
    [Fact]
    public void A_slow_server_times_out_while_frames_keep_running()
    {
        server.Serve("slow.txt", Good, delaySeconds: 5);
        var rig = Boot("slow.txt", timeoutSeconds: 0.3);
        var framesBefore = rig.World.Clock.FrameCount;
        Assert.True(rig.RunUntilReal(() => rig.Lines.Any(l => l.StartsWith("Ads configuration not loaded: no answer within")), 4));
        Assert.True(rig.World.Clock.FrameCount - framesBefore > 10);
        Assert.Equal(0f, rig.Admob.timeShowAd);
    }

    [Fact]
    public void No_server_at_all_applies_nothing()
    {
        var rig = new ServiceRig(new ServiceSetup
        {
            Headless = true,
            WebClient = web,
            Settings = new ServiceSettings { Remote = new RemoteSettings { ConfigUrl = "http://127.0.0.1:1/none.txt", TimeoutSeconds = 2 } },
        });
        // Only the start of the message is compared, because the reason for a failed connection
        // can differ between systems.
        Assert.True(rig.RunUntilReal(() => rig.Lines.Any(l => l.StartsWith("Ads configuration not loaded: "))));
        Assert.Equal(0f, rig.Admob.timeShowAd);
    }

    [Fact]
    public void An_empty_answer_logs_nothing_from_the_configuration()
    {
        server.Serve("empty.txt", "");
        var rig = Boot("empty.txt");
        Assert.True(rig.RunUntilReal(() => server.Served >= 1));
        // The condition is never true, so this simply runs the rig for a further 0.3 s after the
        // request was served, giving a late log line the chance to appear.
        rig.RunUntilReal(() => false, 0.3);
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("Ads configuration"));
        Assert.Equal(0f, rig.Admob.timeShowAd);
    }

    /// <summary>
    /// The refusal comes back as an unsuccessful result with an error text, not as an exception.
    /// </summary>
    [Fact]
    public async Task Non_http_addresses_are_never_fetched()
    {
        var r = await web.GetAsync("file:///etc/passwd", WebLimits.Default);
        Assert.False(r.IsSuccess);
        Assert.Equal("not an http or https address", r.Error);
    }
}
