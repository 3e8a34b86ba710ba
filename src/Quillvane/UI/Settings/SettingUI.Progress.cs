using Quillvane.Platform.Services;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>The settings' volume rows and the backup rows.</summary>
public sealed partial class SettingUI
{
    public Label? LabelMusicVolume;
    public Label? LabelSoundVolume;

    /// <summary>Says where a backup went, or why it did not; hides itself after a while.</summary>
    public Label? Notice;

    public float NoticeSeconds = 5f;

    /// <summary>The room the notice takes at the list's foot, so it covers no row while it shows.</summary>
    public ListFoot? NoticeRoom;

    /// <summary>The row the notice speaks of, kept in view above it.</summary>
    public SceneObject? NoticeRow;

    public RestoreProgressUI? Restore;

    private void ShowVolumes()
    {
        if (LabelMusicVolume is not null)
            LabelMusicVolume.Text = Volume.Caption(PlayerData.MusicVolume);
        if (LabelSoundVolume is not null)
            LabelSoundVolume.Text = Volume.Caption(PlayerData.SoundVolume);
    }

    public void MusicVolumeDown() => StepMusic(-1);

    public void MusicVolumeUp() => StepMusic(1);

    public void SoundVolumeDown() => StepSound(-1);

    public void SoundVolumeUp() => StepSound(1);

    private void StepMusic(int direction)
    {
        PlayerData.MusicVolume = Volume.Stepped(PlayerData.MusicVolume, direction);
        GameSoundAndMusic.instance?.ApplyVolume();
        ShowVolumes();
    }

    private void StepSound(int direction)
    {
        PlayerData.SoundVolume = Volume.Stepped(PlayerData.SoundVolume, direction);
        ShowVolumes();
    }

    /// <summary>The backups of this profile: in the user's documents folder, or under --data-dir's own.</summary>
    public ProgressBackups Backups()
    {
        var folders = World.Services.Folders;
        var documents = folders.Documents ?? ProgressBackups.DocumentsFolder(
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        return new ProgressBackups(World.Store, folders.Data, documents);
    }

    /// <summary>"Back up progress": the file --export-save writes, into the user's documents folder, named by today's date.</summary>
    public void BackUp()
    {
        // Everything the game holds in memory is in the store first.
        World.Store.Flush();
        var (ok, message, _) = Backups().BackUp(World.Services.Date.Today);
        if (ok)
            World.Log.Write("Backup: " + message);
        else
            World.Log.Warn("Backup failed: " + message);
        Say(message);
    }

    /// <summary>"Restore progress": the list of backups, newest first, each asking to confirm.</summary>
    public void ShowRestore() => Restore?.Open(Backups());

    public void Say(string message)
    {
        if (Notice is null)
            return;
        Notice.Text = message;
        Notice.SceneObject.Parent?.SetActive(true);
        NoticeRoom?.Open(NoticeRow);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), NoticeSeconds);
    }

    public void HideNotice()
    {
        Notice?.SceneObject.Parent?.SetActive(false);
        NoticeRoom?.Close();
    }
}
