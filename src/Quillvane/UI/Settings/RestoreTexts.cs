/// <summary>
/// What the restore dialog says about a backup it could not restore: the checks' reason in the
/// player's words, naming the backup by its day instead of the path the command line prints.
/// </summary>
public static class RestoreTexts
{
    private const string Refusal = "' was not imported: ";
    private const string Unchanged = " The profile is unchanged.";

    public static string Refused(string day, string checkMessage)
    {
        ArgumentNullException.ThrowIfNull(checkMessage);
        var reason = checkMessage;
        var at = reason.IndexOf(Refusal, StringComparison.Ordinal);
        if (reason.StartsWith('\'') && at > 0)
            reason = reason[(at + Refusal.Length)..];
        if (reason.EndsWith(Unchanged, StringComparison.Ordinal))
            reason = reason[..^Unchanged.Length];
        reason = reason.TrimEnd('.', ' ');
        return $"The backup of {day} was not restored: {reason}. Your progress is unchanged.";
    }
}
