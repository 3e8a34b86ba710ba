/*
 * Moves a profile and its waiting purchases between folders with SaveTransfer, using real SQLite
 * stores and a StoreLedger file beside each. Export gathers both into one save file, and Import
 * replaces both after putting the old profile into a backup file. Stores are closed and opened
 * again before the results are read, so the checks see what reached the disk. A refused import
 * must change nothing and leave no backup behind.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Data.Backup;

public sealed class SaveTransferTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillvane-save-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    /// <summary>
    /// The data folder must exist before a test writes the ledger file into it, which can happen
    /// before a store is opened.
    /// </summary>
    public SaveTransferTests() => Directory.CreateDirectory(Path.Combine(folder, "data"));

    private string Data => Path.Combine(folder, "data");

    /// <summary>
    /// Each call opens a new store on the same folder, and the caller disposes it.
    /// </summary>
    private SqliteKeyValueStore OpenStore() => new(Data, log);

    [Fact]
    public void Export_then_import_into_another_profile_gives_the_same_keys_and_purchases()
    {
        const string ledger = "{\"NextTransaction\":3,\"Entries\":[{\"TransactionId\":\"house-2\",\"ProductId\":\"quillvane_ticket0\"}]}";
        // The ledger is a file of its own and not part of the store, so Export is given the folder
        // as well as the store.
        File.WriteAllText(Path.Combine(Data, StoreLedger.FileName), ledger);
        using (var store = OpenStore())
        {
            store.SetInt("Coin", 950);
            store.SetFloat("timeShowAdsPurchaseFinal", 3.5f);
            store.SetString("FoundSecretWord", "OAT:TEA");
            var (ok, message) = SaveTransfer.Export(store, Data, Path.Combine(folder, "save.json"));
            Assert.True(ok, message);
            // The counts come from the three Set calls above and the single element in Entries.
            Assert.Contains("3 profile keys and 1 waiting purchases", message, StringComparison.Ordinal);
        }

        var other = Path.Combine(folder, "other");
        Directory.CreateDirectory(other);
        using (var store = new SqliteKeyValueStore(other, log))
        {
            // Coin is in both profiles and must be overwritten, while Leftover is only in this one
            // and must disappear.
            store.SetInt("Coin", 5);
            store.SetInt("Leftover", 1);
            var (ok, message) = SaveTransfer.Import(store, other, Path.Combine(folder, "save.json"));
            Assert.True(ok, message);
        }

        // A fresh store has nothing cached from the import, so these values come from the
        // database.
        using (var store = new SqliteKeyValueStore(other, log))
        {
            Assert.Equal(950, store.GetInt("Coin"));
            Assert.Equal(3.5f, store.GetFloat("timeShowAdsPurchaseFinal"));
            Assert.Equal("OAT:TEA", store.GetString("FoundSecretWord"));
            Assert.False(store.HasKey("Leftover"));
        }

        Assert.Contains("house-2", File.ReadAllText(Path.Combine(other, StoreLedger.FileName)), StringComparison.Ordinal);
        // What the import replaced is kept beside the profile.
        var (backup, _) = SaveFile.Read(File.ReadAllText(Path.Combine(other, SaveTransfer.BackupName)));
        // The backup holds the 5 from before the import, not the 950 that replaced it.
        Assert.Equal("5", backup!.Profile["Coin"].Text);
    }

    /// <summary>
    /// The rows are a version that is too new, a counter below 0, a file cut short and, for null,
    /// no file at all.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":9,\"profile\":{}}")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"profile\":{\"Bomb\":{\"kind\":\"int\",\"value\":-3}}}")]
    [InlineData("{\"format\":\"quillvane-save\",\"version\":1,\"pro")]
    [InlineData(null)]
    public void A_refused_import_leaves_the_profile_and_purchases_as_they_were(string? text)
    {
        const string ledger = "{\"NextTransaction\":2,\"Entries\":[]}";
        File.WriteAllText(Path.Combine(Data, StoreLedger.FileName), ledger);
        var file = Path.Combine(folder, "import.json");
        if (text is not null)
            File.WriteAllText(file, text);
        using (var store = OpenStore())
        {
            store.SetInt("Coin", 42);
            var (ok, message) = SaveTransfer.Import(store, Data, file);
            Assert.False(ok);
            Assert.Contains("was not imported", message, StringComparison.Ordinal);
        }

        using (var store = OpenStore())
        {
            Assert.Equal(42, store.GetInt("Coin"));
            // Coin is the only key ever set, so a second one would mean that part of the import
            // got in.
            Assert.Single(store.Snapshot());
        }

        Assert.Equal(ledger, File.ReadAllText(Path.Combine(Data, StoreLedger.FileName)));
        // A backup written before the file was checked would show up here, and could overwrite the
        // one from an earlier successful import.
        Assert.False(File.Exists(Path.Combine(Data, SaveTransfer.BackupName)));
    }

    [Fact]
    public void An_export_into_a_folder_that_cannot_be_made_is_a_plain_refusal()
    {
        // A file stands where the export's parent folder would be, so that folder can neither be
        // found nor created.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        using var store = OpenStore();
        var (ok, message) = SaveTransfer.Export(store, Data, Path.Combine(blocker, "save.json"));
        Assert.False(ok);
        Assert.Contains("was not written", message, StringComparison.Ordinal);
        Assert.Contains("does not exist", message, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // Pooled connections keep the database file open after their store is disposed, and on
        // Windows an open file would make the delete below fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
