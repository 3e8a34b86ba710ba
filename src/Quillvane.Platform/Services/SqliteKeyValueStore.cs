using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillvane.Platform.Services;

/// <summary>
/// The profile store on SQLite: one table of key, kind and value, WAL journal with synchronous
/// NORMAL, one prepared upsert per write. A write is committed when the call returns, so it survives
/// the process being killed. Reads come from a copy kept in memory. A file that cannot be opened as
/// a store is moved aside (".corrupt-N") with a log line and a fresh store starts with defaults.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "profile.db";

    private readonly Dictionary<string, StoredValue> cache = new(StringComparer.Ordinal);
    private readonly ILog log;
    private SqliteConnection connection;
    private SqliteCommand upsert = null!;
    private SqliteCommand delete = null!;

    public SqliteKeyValueStore(string dataDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        Directory.CreateDirectory(dataDir);
        FilePath = Path.Combine(dataDir, FileName);
        try
        {
            connection = Open(FilePath);
        }
        catch (SqliteException ex)
        {
            var aside = MoveAside(FilePath);
            log.Write($"Profile store {FileName} could not be read ({ex.SqliteErrorCode}); moved to {Path.GetFileName(aside)}, starting with defaults");
            connection = Open(FilePath);
        }
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Int && int.TryParse(v.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Float && float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        cache.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Write(key, new StoredValue(StoredKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public void SetFloat(string key, float value) => Write(key, new StoredValue(StoredKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    public void SetString(string key, string value) => Write(key, new StoredValue(StoredKind.String, value ?? ""));

    public bool HasKey(string key) => cache.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!cache.Remove(key))
            return;
        delete.Parameters["$k"].Value = key;
        delete.ExecuteNonQuery();
    }

    public IReadOnlyDictionary<string, StoredValue> Snapshot() => new Dictionary<string, StoredValue>(cache, StringComparer.Ordinal);

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (cache.TryGetValue(key, out var old) && old == value)
            return;
        upsert.Parameters["$k"].Value = key;
        upsert.Parameters["$t"].Value = (int)value.Kind;
        upsert.Parameters["$v"].Value = value.Text;
        try
        {
            upsert.ExecuteNonQuery();
            cache[key] = value;
        }
        catch (SqliteException ex)
        {
            // The game keeps running on the value in memory; the log says the disk refused it.
            cache[key] = value;
            log.Write($"Profile store write of {key} failed ({ex.SqliteErrorCode})");
        }
    }

    private SqliteConnection Open(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            c.Open();
            Exec(c, "PRAGMA journal_mode=WAL;");
            Exec(c, "PRAGMA synchronous=NORMAL;");
            Exec(c, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL);");
            Exec(c, "PRAGMA quick_check;");
            cache.Clear();
            using (var read = c.CreateCommand())
            {
                read.CommandText = "SELECT key, kind, value FROM kv;";
                using var r = read.ExecuteReader();
                while (r.Read())
                {
                    // A row another tool left without a key, kind or value cannot be a setting; the rest still count.
                    if (r.IsDBNull(0) || r.IsDBNull(1) || r.IsDBNull(2))
                        continue;
                    var kind = r.GetInt32(1);
                    if (Enum.IsDefined(typeof(StoredKind), kind))
                        cache[r.GetString(0)] = new StoredValue((StoredKind)kind, r.GetString(2));
                }
            }

            upsert = c.CreateCommand();
            upsert.CommandText = "INSERT INTO kv (key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            upsert.Parameters.Add("$k", SqliteType.Text);
            upsert.Parameters.Add("$t", SqliteType.Integer);
            upsert.Parameters.Add("$v", SqliteType.Text);
            upsert.Prepare();
            delete = c.CreateCommand();
            delete.CommandText = "DELETE FROM kv WHERE key = $k;";
            delete.Parameters.Add("$k", SqliteType.Text);
            delete.Prepare();
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (sql.StartsWith("PRAGMA quick_check", StringComparison.Ordinal) && r.GetString(0) != "ok")
                throw new SqliteException("quick_check failed", 11);
        }
    }

    private static string MoveAside(string path)
    {
        SqliteConnection.ClearAllPools();
        var n = 1;
        string aside;
        do
            aside = $"{path}.corrupt-{n++}";
        while (File.Exists(aside) || Directory.Exists(aside));

        // A folder in the store's place cannot be opened either; it goes aside the same way.
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        foreach (var side in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + side))
                File.Move(path + side, aside + side, overwrite: true);
        }

        return aside;
    }
}
