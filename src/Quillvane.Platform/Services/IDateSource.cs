namespace Quillvane.Platform.Services;

/// <summary>The player's local calendar date (the daily bonus counts days by it).</summary>
public interface IDateSource
{
    DateOnly Today { get; }
}
