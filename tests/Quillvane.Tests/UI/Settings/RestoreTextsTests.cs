namespace Quillvane.Tests.UI.Settings;

public sealed class RestoreTextsTests
{
    [Theory]
    [InlineData("'/home/p/Documents/quillvane-backup-2027-01-01.json' was not imported: it is not a complete save file (the JSON breaks off or is damaged near line 1). The profile is unchanged.",
        "The backup of 1 January 2027 was not restored: it is not a complete save file (the JSON breaks off or is damaged near line 1). Your progress is unchanged.")]
    [InlineData("'/d/quillvane-backup-2027-01-01.json' was not imported: there is no such file",
        "The backup of 1 January 2027 was not restored: there is no such file. Your progress is unchanged.")]
    // A name with the refusal's own words in it is cut at the first, after the quoted path only.
    [InlineData("'/it's here/quillvane-backup-2027-01-01.json' was not imported: it is a folder, not a regular file",
        "The backup of 1 January 2027 was not restored: it is a folder, not a regular file. Your progress is unchanged.")]
    // A message in some other shape is kept whole rather than cut wrongly.
    [InlineData("the disk is full.", "The backup of 1 January 2027 was not restored: the disk is full. Your progress is unchanged.")]
    public void A_refusal_names_the_backup_by_its_day_and_keeps_the_reason(string message, string shown) =>
        Assert.Equal(shown, RestoreTexts.Refused("1 January 2027", message));
}
