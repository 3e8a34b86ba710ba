namespace Quillvane.Platform.Services;

/// <summary>How long a download may take and how much it may bring.</summary>
public sealed record WebLimits(TimeSpan Timeout, long MaxBytes)
{
    public static WebLimits Default { get; } = new(TimeSpan.FromSeconds(10), 1 << 20);
}
