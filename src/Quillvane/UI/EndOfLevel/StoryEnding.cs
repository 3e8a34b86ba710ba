/// <summary>
/// When the story's ending plays and how far it has gone. A solve of the story's last level opens
/// the end-of-level screen with the ending first: the finale holds the scene for a while (a press
/// cuts it short), then the closing card stays until the player goes on, and only then does the
/// end-of-level card open. Every solve of the last level plays it again, a first one or a replay;
/// any other level, and the random levels past the end, never do.
/// </summary>
public sealed class StoryEnding(float finaleSeconds)
{
    public enum Stage
    {
        Closed,
        Finale,
        Card,
    }

    private float elapsed;

    public float FinaleSeconds { get; } = finaleSeconds;

    public Stage Current { get; private set; }

    public bool IsPlaying => Current != Stage.Closed;

    /// <summary>Whether the level just solved (counted from 0) is the one the story ends on.</summary>
    public static bool EndsTheStory(int solvedIndex, int levelCount) => levelCount > 0 && solvedIndex == levelCount - 1;

    /// <summary>The end-of-level screen opens after a solve: starts the ending when that solve ends the story.</summary>
    public bool Begin(int solvedIndex, int levelCount)
    {
        if (!EndsTheStory(solvedIndex, levelCount))
            return false;
        Current = Stage.Finale;
        elapsed = 0f;
        return true;
    }

    /// <summary>Game time passes; the finale gives way to the card when its time is up. True when the card has just come.</summary>
    public bool Step(float seconds)
    {
        if (Current != Stage.Finale || seconds <= 0f)
            return false;
        elapsed += seconds;
        if (elapsed < FinaleSeconds)
            return false;
        Current = Stage.Card;
        return true;
    }

    /// <summary>A press during the finale brings the card at once. True when it did.</summary>
    public bool Skip()
    {
        if (Current != Stage.Finale)
            return false;
        Current = Stage.Card;
        return true;
    }

    /// <summary>The player goes on from the card. True when the card was showing (the end-of-level card opens now).</summary>
    public bool Finish()
    {
        if (Current != Stage.Card)
            return false;
        Current = Stage.Closed;
        return true;
    }

    /// <summary>The screen was left mid-ending (to the menu): nothing is left half-played for the next solve.</summary>
    public void Abandon() => Current = Stage.Closed;
}
