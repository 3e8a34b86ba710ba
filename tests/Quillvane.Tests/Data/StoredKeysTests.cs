/*
 * Checks that what the game writes to its key-value store matches the declarations in StoredKeys.
 * One test plays real scenes and passes each store snapshot to OnlyDeclaredKeys; the other reads
 * and writes declared keys directly on an empty store. A key written without a declaration, or
 * with another kind, fails the first test.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Data;

public sealed class StoredKeysTests
{
    private static void OnlyDeclaredKeys(MemoryKeyValueStore store) =>
        Assert.All(store.Snapshot(), p =>
        {
            // The null check comes first so that an undeclared key fails with its name, not as a
            // mismatch of kinds.
            Assert.True(StoredKeys.KindOf(p.Key) is not null, $"\"{p.Key}\" is written but not declared");
            Assert.Equal(StoredKeys.KindOf(p.Key), p.Value.Kind);
        });

    [Fact]
    public void A_played_profile_holds_only_declared_keys_each_in_its_own_kind()
    {
        var first = new MemoryKeyValueStore();
        GameWorld.Start(first).Host.Advance(3f);
        Assert.Contains("IntroPlay", first.Snapshot().Keys);
        OnlyDeclaredKeys(first);

        // A word-link puzzle with a hint, solved and paid; the settings' switches.
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Ticket", 2);
        store.SetInt("Coin", 100);
        // The puzzle list is replaced before the first step, so the menu opens on this one puzzle.
        var game = GameWorld.Start(store, beforeFirstFrame: _ =>
            GameData.instance!.puzzleDatas = [new PuzzleData { target = "TOPS", results = ["TOP", "POT"] }]);
        game.Host.Advance(0.5f);
        game.Get<MenuUI>().ShowPuzzle();
        game.Host.Advance(0.5f);
        var board = game.Get<LinkWordGame>();
        board.Hint();
        foreach (var word in new[] { "TOP", "POT" })
        {
            // Letters are entered by their first index in suggest, which suffices because neither
            // word repeats a letter.
            foreach (var c in word)
                board.RegisterCharacter(board.suggest.IndexOf(c, StringComparison.Ordinal));
            board.RegisterWord();
            game.Host.Advance(0.3f);
        }

        game.Host.Advance(4f);
        PlayerData.Sound = false;
        AccessibilitySettings.Set(store, AccessibilitySettings.HighContrastKey, true);
        game.Host.Advance(0.5f);
        // Proves the puzzle was completed, so the key check covers what solving it stores.
        Assert.Equal(1, store.GetInt("LevelPuzzle"));
        OnlyDeclaredKeys(store);
    }

    [Fact]
    public void Each_declared_key_reads_its_default_from_an_empty_profile_and_back_what_was_written()
    {
        var store = new MemoryKeyValueStore();
        Assert.Equal(StoredKeys.All.Count, StoredKeys.All.Select(k => k.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal((5, true, 90f, "18:12:1995"), (StoredKeys.SecretWordTarget.Read(store), StoredKeys.CanShowAds.Read(store), StoredKeys.TimeShowAdsPurchaseFinal.Read(store), StoredKeys.DailyBonus.Read(store)));
        StoredKeys.CanShowAds.Write(store, false);
        StoredKeys.SavedLevel.Write(store, null);
        Assert.Equal(new StoredValue(StoredKind.WholeNumber, "0"), store.Snapshot()["CanShowAds"]);
        Assert.Equal(("", false), (StoredKeys.SavedLevel.Read(store), StoredKeys.CanShowAds.Read(store)));
        // Only the stored form matters here: a whole number of 2 does not count as true.
        store.SetInt("Sound", 2);
        Assert.False(StoredKeys.Sound.Read(store));
    }
}
