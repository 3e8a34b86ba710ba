namespace Vantrel.Services;

/// <summary>The remote ads configuration and the remote value source.</summary>
public sealed record RemoteSettings
{
    public const double MinTimeoutSeconds = 0.1;
    public const double MaxTimeoutSeconds = 120;
    public const long MinBytes = 1;
    public const long MaxBytesCap = 16L << 20;

    /// <summary>
    /// Where the ads configuration text is downloaded from. None by default: the game has no
    /// server of its own, so the built-in ad intervals serve until a player or tester sets one.
    /// </summary>
    public string ConfigUrl { get; init; } = "";

    public double TimeoutSeconds { get; init; } = 10.0;

    public long MaxBytes { get; init; } = 64 * 1024;

    /// <summary>"success", "error" or "throttled".</summary>
    public string FetchMode { get; init; } = "success";

    /// <summary>The remote values by key ("time_show_ad": seconds as a decimal integer; empty leaves the interval alone).</summary>
    public IReadOnlyDictionary<string, string> Values { get; init; } = new Dictionary<string, string> { ["time_show_ad"] = "" };
}
