namespace Quillvane.Platform.Core;

/// <summary>
/// Wall-clock time for the few places that stamp events (remote values, event files): the fixed
/// day's midnight plus game time, so a run with a fixed date repeats exactly.
/// </summary>
public sealed class GameTimeProvider(GameClock clock, DateOnly day) : TimeProvider
{
    private readonly DateTimeOffset start = new(day.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromSeconds(clock.Time);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
