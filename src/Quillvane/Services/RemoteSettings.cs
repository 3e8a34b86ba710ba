namespace Vantrel.Services;

/// <summary>The remote ads configuration and the remote value source.</summary>
public sealed record RemoteSettings
{
    /// <summary>The text file "android." + package identifier + ".txt" in the maker's folder on a cloud storage host.</summary>
    public string ConfigUrl { get; init; } = "https://storage.vantrel.example/quillvane-config/android.com.vantrel.quillvane.txt";

    public double TimeoutSeconds { get; init; } = 10.0;

    public long MaxBytes { get; init; } = 64 * 1024;

    /// <summary>"success", "error" or "throttled".</summary>
    public string FetchMode { get; init; } = "success";

    /// <summary>The remote values by key ("time_show_ad": seconds as a decimal integer; empty leaves the interval alone).</summary>
    public IReadOnlyDictionary<string, string> Values { get; init; } = new Dictionary<string, string> { ["time_show_ad"] = "" };
}
