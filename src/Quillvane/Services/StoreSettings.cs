namespace Vantrel.Services;

/// <summary>How the desktop store answers.</summary>
public sealed record StoreSettings
{
    /// <summary>"ok" or "fail" (the store cannot start).</summary>
    public string Initialize { get; init; } = "ok";

    /// <summary>"ask" shows the Buy/Cancel dialog; "buy" and "decline" answer without it.</summary>
    public string Answer { get; init; } = "ask";

    /// <summary>Product identifiers the store lists but cannot sell now.</summary>
    public IReadOnlyList<string> Unavailable { get; init; } = [];
}
