namespace Quillvane.Platform.Services;

/// <summary>A date that only changes when told to (tests, --today).</summary>
public sealed class FixedDateSource(DateOnly today) : IDateSource
{
    public DateOnly Today { get; set; } = today;
}
