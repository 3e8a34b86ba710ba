using Quillvane.Platform.Core;

/// <summary>
/// Counts the statistics that no screen owns: the days played, the time played (game time, so a
/// game standing still in the background counts nothing) and the secret words as words found.
/// Time is written every few seconds and when the game ends, not every frame.
/// </summary>
public sealed class PlayTimeKeeper : Component
{
    /// <summary>How much played time may be lost to a sudden stop.</summary>
    public const float WriteEvery = 10f;

    private float pending;

    protected override void Awake() => PlayerData.WordFound = () => PlayerStats.CountWord(World.Services.Date.Today);

    protected override void Start() => PlayerStats.StartDay(World.Services.Date.Today);

    protected override void Update()
    {
        pending += Time.DeltaTime;
        if (pending >= WriteEvery)
            Flush();
    }

    protected override void OnDisable() => Flush();

    protected override void OnDestroy() => Flush();

    private void Flush()
    {
        if (pending <= 0f)
            return;
        PlayerStats.AddTime(pending);
        pending = 0f;
    }
}
