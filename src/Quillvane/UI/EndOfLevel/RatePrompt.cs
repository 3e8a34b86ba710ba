/// <summary>
/// When the rating prompt comes up: on every fifth end-of-level screen of a run, until the player
/// has pressed Rate once.
/// </summary>
public static class RatePrompt
{
    public const int Every = 5;

    /// <summary>What the end-of-level screen says when Rate could not open the store page, in the settings rows' words.</summary>
    public const string NotOpenedText = "Store page not opened";

    /// <summary>"RateGame" reads this once the player has pressed Rate.</summary>
    public static readonly string RatedKey = StoredKeys.RateGame.Name;

    /// <summary>The count of openings after one more; it stops at the top instead of wrapping.</summary>
    public static int Counted(int openings) => openings == int.MaxValue ? openings : Math.Max(0, openings) + 1;

    public static bool IsDue(int openings, bool rated) => !rated && openings > 0 && openings % Every == 0;
}
