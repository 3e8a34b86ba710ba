/*
 * Checks the saved player profile through the static PlayerData, which reads and writes whatever
 * store it was last bound to. The constructor binds a new in-memory store for each test case, so
 * stored values don't carry over, and the shared collection keeps other users of the same statics
 * from running alongside. The tests work from both sides: some plant a raw value under a key and
 * read the property, others write through PlayerData and inspect the key.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Data;

[Collection("Game statics")]
public sealed class PlayerDataTests
{
    private readonly MemoryKeyValueStore store = new();

    public PlayerDataTests() => PlayerData.Bind(store);

    [Fact]
    public void Fresh_profile_reads_the_defaults()
    {
        Assert.Equal((0, 0, 0, 0), (PlayerData.Coin, PlayerData.Ticket, PlayerData.Bomb, PlayerData.Level));
        Assert.True(PlayerData.Sound && PlayerData.Music && PlayerData.Vibrate);
        Assert.False(PlayerData.ShowFB || PlayerData.ShowINSTA);
        Assert.Equal("18:12:1995", PlayerData.CurrentDailyBonus);
        Assert.Equal(5, PlayerData.SecretWordTarget);
        Assert.Equal("", PlayerData.SavedLevel);
        Assert.Empty(PlayerData.GetCurrenSecretWordList());
    }

    [Theory]
    [InlineData("Sound", 2, false)]
    [InlineData("Sound", 1, true)]
    [InlineData("Music", 0, false)]
    [InlineData("ShowFB", 1, true)]
    [InlineData("Vibrate", -1, false)]
    public void Booleans_read_true_only_for_one(string key, int stored, bool expected)
    {
        // The raw integer goes in under the key itself, past the property setter, so values no
        // setter would write, such as 2 or -1, can be tried. Both must read false: the rule is
        // equality with one, not "anything but zero".
        store.SetInt(key, stored);
        // Vibrate is served by the discard arm, so a row with a new key needs its own arm or it
        // would silently test Vibrate.
        var value = key switch
        {
            "Sound" => PlayerData.Sound,
            "Music" => PlayerData.Music,
            "ShowFB" => PlayerData.ShowFB,
            _ => PlayerData.Vibrate,
        };
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(6, 6)]
    [InlineData(0, 0)]
    public void Daily_bonus_day_above_six_is_stored_as_zero(int written, int stored)
    {
        PlayerData.DailyBonusDay = written;
        // The fallback of -9 tells a stored zero from a key that was never written.
        Assert.Equal(stored, store.GetInt("DailyBonusDay", -9));
    }

    [Fact]
    public void Counter_writes_raise_their_notification_every_time_and_have_no_floor()
    {
        var raised = new List<string>();
        PlayerData.OnCoinChange += () => raised.Add("coin");
        PlayerData.OnBombChange += () => raised.Add("bomb");
        PlayerData.ChangeCoin(10);
        PlayerData.ChangeCoin(0);
        PlayerData.ChangeCoin(-60);
        PlayerData.ChangeBomb(1);
        // 10 + 0 - 60 gives -50, and all three calls notify, including the one that adds nothing.
        Assert.Equal(-50, PlayerData.Coin);
        Assert.Equal(["coin", "coin", "coin", "bomb"], raised);

        // Level and SavedLevel are saved without touching the coin or bomb notifications, so the
        // list stays as it was.
        PlayerData.Level = 3;
        PlayerData.SavedLevel = "7:TEHSAR";
        Assert.Equal(["coin", "coin", "coin", "bomb"], raised);
    }

    [Fact]
    public void Unsubscribing_by_identity_stops_notifications()
    {
        var n = 0;
        // A named local function is used because both conversions give equal delegates, which is
        // what lets -= find the handler; a second lambda with the same body would not match.
        void Handler() => n++;
        PlayerData.OnTicketChange += Handler;
        PlayerData.ChangeTicket(1);
        PlayerData.OnTicketChange -= Handler;
        PlayerData.ChangeTicket(1);
        Assert.Equal(1, n);
    }

    [Fact]
    public void Music_write_runs_the_refresh_hook_every_time()
    {
        var n = 0;
        PlayerData.MusicChanged = () => n++;
        PlayerData.Music = false;
        // Writing the same value again must still run the hook, so the setter may not skip
        // unchanged values.
        PlayerData.Music = false;
        Assert.Equal(2, n);
        Assert.Equal(0, store.GetInt("Music", 9));
    }

    [Fact]
    public void Secret_words_count_once_and_are_listed_newest_first()
    {
        Assert.True(PlayerData.AddSecretWord("CAT"));
        Assert.True(PlayerData.AddSecretWord("DOG"));
        Assert.True(PlayerData.AddSecretWord("EMU"));
        Assert.False(PlayerData.AddSecretWord("DOG"));
        Assert.Equal(3, PlayerData.SecretWordFound);
        // Words are kept oldest first in one colon-separated text, while the number found lives
        // under its own key; the list is built from the two together.
        Assert.Equal("CAT:DOG:EMU", store.GetString("FoundSecretWord"));

        // Only the count drops, from 3 to 2, so the two newest words remain listed and CAT stays
        // in the stored text. That is why CAT returns once the count is raised again.
        PlayerData.RemoveFoundSecretWord(1);
        Assert.Equal(["EMU", "DOG"], PlayerData.GetCurrenSecretWordList());
        // A count of 5 with three words stored must list just those three and not run past the
        // start.
        store.SetInt("SecretWordFound", 5);
        Assert.Equal(["EMU", "DOG", "CAT"], PlayerData.GetCurrenSecretWordList());
        store.SetInt("SecretWordFound", 0);
        Assert.Empty(PlayerData.GetCurrenSecretWordList());
        // Duplicates are judged by the stored text, not by the count, so CAT is refused even while
        // the list is empty.
        Assert.False(PlayerData.AddSecretWord("CAT"));
    }

    [Theory]
    [InlineData("Coin", 2147483600, 50, int.MaxValue)]
    [InlineData("Ticket", int.MaxValue, 1, int.MaxValue)]
    [InlineData("Bomb", -2147483600, -60, int.MinValue)]
    [InlineData("Coin", 10, -60, -50)]
    public void Counters_stop_at_the_ends_of_their_range_instead_of_wrapping(string counter, int start, int amount, int expected)
    {
        // Worked sums: 2147483600 + 50 is 3 above int.MaxValue and stops there, and -2147483600 -
        // 60 is 12 below int.MinValue and stops there. The last row shows that zero is not a
        // limit.
        store.SetInt(counter, start);
        Action<int> change = counter switch
        {
            "Coin" => PlayerData.ChangeCoin,
            "Ticket" => PlayerData.ChangeTicket,
            _ => PlayerData.ChangeBomb,
        };
        change(amount);
        Assert.Equal(expected, store.GetInt(counter));
    }

    [Fact]
    public void A_grant_inside_a_purchase_scope_is_recorded_with_its_transaction_and_no_other_change_is()
    {
        // The scope covers just the one statement under it, so the later grant of 5 happens after
        // the scope has closed and must leave no purchase key.
        using (PurchaseGrants.Open("house-9"))
            PlayerData.ChangeCoin(100);
        PlayerData.ChangeCoin(5);
        Assert.Equal(105, PlayerData.Coin);
        Assert.True(PurchaseGrants.IsGranted(store, "house-9"));
        Assert.Single(store.Snapshot().Keys, k => k.StartsWith(PurchaseGrants.KeyPrefix));
        Assert.Equal(0, store.OpenBatches);
    }
}
