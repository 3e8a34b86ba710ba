/*
 * Drives the volume, backup and restore rows through keyboard focus alone and checks what reaches
 * the player data, the audio layer and the files on disk. Open prepares a profile, starts the
 * world and shows the settings; Press then tabs to a control and hits Enter. The backup tests go
 * from the row to a dated file in the documents folder, then through the dialog's list, confirm
 * and result groups in that order. PlayerData is static and shared between worlds, so the class
 * belongs to a test collection, whose tests do not run in parallel with each other.
 */
using Quillvane.Platform.Audio;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI.Settings;

/// <summary>The volume and backup rows of the settings, pressed by the keys.</summary>
[Collection("Game statics")]
public sealed class ProgressRowsTests
{
    private const string Rows = "Canvas/Menu/Setting/Card/Rows/Column";

    /// <summary>
    /// The profile is filled before the start so the game loads it as saved progress. The card is
    /// opened by a direct call, which leaves the key presses to the rows under test.
    /// </summary>
    private static GameWorld Open(Action<Quillvane.Platform.Services.MemoryKeyValueStore>? profile = null)
    {
        var store = GameWorld.ReturningPlayer();
        profile?.Invoke(store);
        var game = GameWorld.Start(store);
        game.Host.Advance(1f);
        game.Get<MenuUI>().ShowSetting();
        game.Host.Advance(0.5f);
        return game;
    }

    /// <summary>Tab until the control at <paramref name="path"/> has the focus, then Enter.</summary>
    private static void Press(GameWorld g, string path)
    {
        var target = g.Find(path);
        // The limit of 80 tabs keeps a control that focus cannot reach from looping for ever; the
        // assertion after the loop then fails instead.
        for (var i = 0; i < 80 && g.World.Input.Focus.Focused != target; i++)
            g.Host.PressKey(Key.Tab);
        Assert.Same(target, g.World.Input.Focus.Focused);
        g.Host.PressKey(Key.Enter);
    }

    private static string Value(GameWorld g, string row) => g.Find($"{Rows}/{row}/Value").GetComponent<Label>()!.Text;

    [Fact]
    public void The_volume_rows_step_by_ten_stop_at_the_ends_and_reach_the_audio_layer()
    {
        // Only the music volume is stored, so the sound row's 100% also shows the value used when
        // nothing is saved.
        var game = Open(s => s.SetInt("MusicVolume", 20));
        var audio = (NullAudio)game.World.Services.Audio;
        Assert.Equal(("20%", "100%"), (Value(game, "MusicVolumeRow"), Value(game, "SoundVolumeRow")));
        // One spelling of a percentage across the card: the text size row at 100 reads as the volume at 100.
        Assert.Equal(game.Find($"{Rows}/TextSizeRow/Pill/State").GetComponent<Label>()!.Text, Value(game, "SoundVolumeRow"));

        // Focus stays on the Down button, so the next two Enters press it again: 20 to 10, 10 to
        // 0, and a third press that must stay at 0.
        Press(game, $"{Rows}/MusicVolumeRow/Down");
        game.Host.PressKey(Key.Enter);
        game.Host.PressKey(Key.Enter);
        Assert.Equal(("0%", 0), (Value(game, "MusicVolumeRow"), PlayerData.MusicVolume));
        Assert.Equal(0f, audio.MusicVolume);
        // Volume zero makes the music silent but does not stop it; the track is still current, so
        // a later step up is heard without a restart.
        Assert.Equal("music_loop", audio.CurrentMusic);

        Press(game, $"{Rows}/MusicVolumeRow/Up");
        // One step up from 0 is 10%, and the player's percentage scales the game's own music level
        // instead of replacing it.
        Assert.Equal(SoundPlayerBuilder.MusicVolume * 0.1f, audio.MusicVolume, 3);

        // The volume is already 100, so this press tests the upper stop before the step down to
        // 90.
        Press(game, $"{Rows}/SoundVolumeRow/Up");
        Assert.Equal(100, PlayerData.SoundVolume);
        Press(game, $"{Rows}/SoundVolumeRow/Down");
        Assert.Equal(90, PlayerData.SoundVolume);
        // The click of the press itself sounds at the new loudness.
        Assert.Equal(0.9f, audio.LastSoundVolume, 3);

        // The switch still silences, whatever the volume.
        PlayerData.Sound = false;
        // Counting the played sounds before and after shows that nothing is sent to the audio
        // layer at all, although the volume is still 90.
        var before = audio.Played.Count;
        GameSoundAndMusic.instance!.PlayTrueWord();
        Assert.Equal(before, audio.Played.Count);
    }

    /// <summary>
    /// The values 12 and 300 are what the backup holds. Play then moves on to 40 and 50, so each
    /// later check can tell kept progress from restored progress.
    /// </summary>
    [Fact]
    public void Back_up_then_restore_brings_the_progress_back_after_asking_and_cancel_changes_nothing()
    {
        var game = Open(s =>
        {
            s.SetInt("Level", 12);
            s.SetInt("Coin", 300);
        });
        var documents = game.World.Services.Folders.Documents!;
        Press(game, $"{Rows}/BackupRow");
        // Single also proves that one press writes exactly one file, with no temporary file left
        // beside it.
        var file = Assert.Single(Directory.GetFiles(documents));
        Assert.Equal("quillvane-backup-2026-12-23.json", Path.GetFileName(file));
        var notice = game.Find("Canvas/Menu/Setting/Card/Notice");
        Assert.True(notice.ActiveSelf);
        Assert.Contains(documents, notice.Find("Text")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        // The notice covers no row: the list ends above it, and the two backup rows show whole there.
        game.Host.Advance(0.6f);
        // These bounds are taken while the notice is up and kept, because the check after it has
        // gone compares the list's new bottom edge with them.
        var list = DrawnRects.Of(game, "Canvas/Menu/Setting/Card/Rows");
        Assert.True(list.MinY >= DrawnRects.Of(game, notice.Path).MaxY, "the list runs under the notice");
        foreach (var row in new[] { "BackupRow", "RestoreRow" })
        {
            var r = DrawnRects.Of(game, $"{Rows}/{row}");
            // Within the face's outline, which is drawn astride its edge.
            Assert.True(r.MinY >= list.MinY - 3f && r.MaxY <= list.MaxY + 3f, $"{row} is not whole above the notice: {r.MinY} to {r.MaxY} in {list.MinY} to {list.MaxY}");
        }

        // Once the notice goes, the list has its room back.
        game.Host.Advance(game.Get<SettingUI>().NoticeSeconds);
        Assert.False(notice.ActiveSelf);
        // A lower MinY means a list that reaches further down; it must win back more than 100
        // units.
        Assert.True(DrawnRects.Of(game, "Canvas/Menu/Setting/Card/Rows").MinY < list.MinY - 100f);

        // Played on after the backup.
        PlayerData.Level = 40;
        // 300 - 250 leaves 50 coins, the amount that must survive Cancel.
        PlayerData.ChangeCoin(-250);

        Press(game, $"{Rows}/RestoreRow");
        var dialog = game.Get<RestoreProgressUI>();
        Assert.True(dialog.SceneObject.ActiveInHierarchy);
        // The label is the day in the backup's file name, written out. With one backup on disk the
        // second entry has nothing to offer and stays hidden.
        Assert.Equal("23 December 2026", dialog.EntryLabels[0].Text);
        Assert.False(dialog.EntryButtons[1].ActiveSelf);

        // The first choice asks; Cancel goes back to the list with nothing changed.
        Press(game, dialog.EntryButtons[0].Path);
        Assert.True(dialog.ConfirmGroup!.ActiveSelf);
        Press(game, "Canvas/Menu/Setting/RestoreDialog/Card/Confirm/CancelButton");
        Assert.True(dialog.ListGroup!.ActiveSelf);
        // The values from play after the backup are still in force, so choosing an entry only asks
        // and restores nothing by itself.
        Assert.Equal((40, 50), (PlayerData.Level, PlayerData.Coin));

        // Cancel led back to the list, so the entry has to be chosen again before the confirm
        // button can be reached.
        Press(game, dialog.EntryButtons[0].Path);
        Press(game, "Canvas/Menu/Setting/RestoreDialog/Card/Confirm/RestoreButton");
        Assert.True(dialog.ResultGroup!.ActiveSelf);
        Assert.StartsWith("Progress restored from 23 December 2026", dialog.ResultText!.Text, StringComparison.Ordinal);
        Assert.Equal((12, 300), (PlayerData.Level, PlayerData.Coin));
        // The bar shows the restored coins at once.
        Assert.Equal("300", game.Get<ShopCoinUI>().lbCoin!.Text);
        // The restore also leaves a file named SaveTransfer.BackupName in the data folder, apart
        // from the player's own backups in the documents folder.
        Assert.True(File.Exists(Path.Combine(game.World.Services.Folders.Data, SaveTransfer.BackupName)));
    }

    [Fact]
    public void A_restored_backup_s_waiting_purchases_are_the_ones_the_store_knows_at_once()
    {
        var game = Open();
        var store = game.Get<DialogStore>();
        Assert.Empty(store.UnacknowledgedTransactions);
        // A purchase waiting on disk when the backup is made (the store has read its ledger before).
        var ledger = Path.Combine(game.World.Services.Folders.Data, StoreLedger.FileName);
        // The ledger is written behind the running store's back, so the store still knows of no
        // purchase. The ID can reach it only if the restore makes it read its ledger again.
        File.WriteAllText(ledger, "{\"NextTransaction\":2,\"Entries\":[{\"TransactionId\":\"house-1\",\"ProductId\":\"quillvane_coin0\"}]}");
        Press(game, $"{Rows}/BackupRow");

        Press(game, $"{Rows}/RestoreRow");
        var dialog = game.Get<RestoreProgressUI>();
        Press(game, dialog.EntryButtons[0].Path);
        Press(game, "Canvas/Menu/Setting/RestoreDialog/Card/Confirm/RestoreButton");
        Assert.StartsWith("Progress restored", dialog.ResultText!.Text, StringComparison.Ordinal);
        Assert.Equal(["house-1"], store.UnacknowledgedTransactions);
    }

    [Fact]
    public void A_damaged_backup_is_refused_in_the_dialog_and_the_progress_kept()
    {
        var game = Open(s => s.SetInt("Coin", 70));
        var documents = game.World.Services.Folders.Documents!;
        Directory.CreateDirectory(documents);
        // The JSON stops after its first property. The name is still a proper backup name, so the
        // dialog lists it and the damage comes to light only when the restore reads the file.
        File.WriteAllText(Path.Combine(documents, "quillvane-backup-2026-12-01.json"), "{\"format\":\"quillvane-save\",");
        Press(game, $"{Rows}/RestoreRow");
        var dialog = game.Get<RestoreProgressUI>();
        Press(game, dialog.EntryButtons[0].Path);
        Press(game, "Canvas/Menu/Setting/RestoreDialog/Card/Confirm/RestoreButton");
        Assert.StartsWith("The backup of 1 December 2026 was not restored: it is not a complete save file", dialog.ResultText!.Text, StringComparison.Ordinal);
        Assert.EndsWith(". Your progress is unchanged.", dialog.ResultText.Text, StringComparison.Ordinal);
        // The reason is shown without the folder path; the player sees the backup named by its
        // day.
        Assert.DoesNotContain(documents, dialog.ResultText.Text, StringComparison.Ordinal);
        Assert.Equal(70, PlayerData.Coin);
    }
}
