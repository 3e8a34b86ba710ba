/// <summary>
/// Whether a story level can be solved at all: its target is a word and every letter of it is
/// among the letters offered (each as often as the word needs it). A level that cannot would
/// hold the player on it for good.
/// </summary>
public static class LevelPlayability
{
    /// <summary>Why the level cannot be solved, or null when it can.</summary>
    public static string? Problem(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var target = level.LevelTarget.Trim();
        if (target.Length == 0)
            return "its target is empty";
        if (!Spelling.CanSpell(target, level.Suggest))
            return $"the offered letters {Quillvane.Platform.Services.LogText.Quote(level.Suggest, 40)} do not hold every letter of its target {Quillvane.Platform.Services.LogText.Quote(level.LevelTarget, 40)}";
        return null;
    }
}
