using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// The restore dialog of the settings: the backups found in the user's documents folder, newest first;
/// choosing one asks to confirm, then it goes through --import-save's checks and before-import
/// copy, and the dialog says what came of it. A restored profile is in force at once.
/// </summary>
public sealed class RestoreProgressUI : Component
{
    /// <summary>The store whose ledger an import replaces; handed over by the services builder.</summary>
    public DialogStore? Store;

    public SceneObject[] EntryButtons = [];
    public Label[] EntryLabels = [];
    public Label? Heading;
    public SceneObject? ListGroup;
    public SceneObject? ConfirmGroup;
    public Label? ConfirmText;
    public SceneObject? ResultGroup;
    public Label? ResultText;

    private ProgressBackups? backups;
    private IReadOnlyList<BackupEntry> listed = [];
    private BackupEntry? chosen;
    private int openedOnFrame = -1;

    public static string DayText(BackupEntry e) =>
        e.Day.ToString("d MMMM yyyy", CultureInfo.InvariantCulture) + (e.Number > 1 ? string.Create(CultureInfo.InvariantCulture, $" ({e.Number})") : "");

    public void Open(ProgressBackups from)
    {
        backups = from ?? throw new ArgumentNullException(nameof(from));
        listed = from.List();
        chosen = null;
        SceneObject.SetActive(true);
        openedOnFrame = Time.FrameCount;
        ShowList();
    }

    private void ShowList()
    {
        ListGroup?.SetActive(true);
        ConfirmGroup?.SetActive(false);
        ResultGroup?.SetActive(false);
        if (Heading is not null)
        {
            Heading.Text = listed.Count == 0
                ? $"No backups yet in {backups?.Folder}. Back up progress makes one."
                : $"Backups in {backups?.Folder}, newest first";
        }

        for (var i = 0; i < EntryButtons.Length; i++)
        {
            var shown = i < listed.Count;
            EntryButtons[i].SetActive(shown);
            if (shown && i < EntryLabels.Length)
                EntryLabels[i].Text = DayText(listed[i]);
        }
    }

    /// <summary>A backup of the list was chosen: ask before anything changes.</summary>
    public void Choose(SceneObject button)
    {
        var i = Array.IndexOf(EntryButtons, button);
        if (i < 0 || i >= listed.Count)
            return;
        chosen = listed[i];
        ListGroup?.SetActive(false);
        ConfirmGroup?.SetActive(true);
        if (ConfirmText is not null)
            ConfirmText.Text = $"Restore the progress saved on {DayText(chosen)}? The progress you have now is kept as {SaveTransfer.BackupName} first.";
    }

    public void Confirm()
    {
        if (chosen is null || backups is null)
            return;
        var day = DayText(chosen);
        var (ok, message) = backups.Restore(chosen.Name);
        chosen = null;
        World.Log.Write(message);
        if (ok)
            TakeRestoredProfile();
        ConfirmGroup?.SetActive(false);
        ResultGroup?.SetActive(true);
        if (ResultText is not null)
            ResultText.Text = ok ? $"Progress restored from {day}. The progress you had is kept as {SaveTransfer.BackupName} in the game's data folder." : RestoreTexts.Refused(day, message);
    }

    public void Cancel()
    {
        if (ConfirmGroup is { ActiveSelf: true })
        {
            chosen = null;
            ShowList();
            return;
        }

        Close();
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>
    /// The screens read the profile as they open; what shows now (the counters, the music, the
    /// accessibility options) is brought up to date, and the store stand-in reads its waiting
    /// purchases again from the restored file.
    /// </summary>
    private void TakeRestoredProfile()
    {
        PlayerData.ChangeCoin(0);
        PlayerData.ChangeTicket(0);
        PlayerData.ChangeBomb(0);
        PlayerData.Level = PlayerData.Level;
        PlayerData.Music = PlayerData.Music;
        GameSoundAndMusic.instance?.ApplyVolume();
        AccessibilitySettings.Apply(World);
        Store?.ReloadLedger();
    }

    protected override void Update()
    {
        if (Time.FrameCount != openedOnFrame && !KeyFocus.IsCovered(SceneObject) && World.Input.TakeBackKey())
            Cancel();
    }
}
