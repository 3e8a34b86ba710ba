using System.Globalization;
using Microsoft.Data.Sqlite;
using Quillvane.Platform.Services.Storage;

namespace Quillvane.Platform.Services;

/// <summary>
/// The profile store on SQLite: one table of key, kind and value, WAL journal with synchronous
/// NORMAL. A write is committed when the call returns, so it survives the process being killed.
/// Reads come from a copy kept in memory. A write the disk refuses stays in memory, waiting, and is
/// tried again with the next write and every <see cref="Flush"/>; <see cref="SaveProblem"/> says why
/// meanwhile. At start, a file is moved aside (".corrupt-N") only when it is proven damaged, and
/// every row that can still be read is carried into the new one; a disk or folder that refuses
/// writes leaves every file where it is and the store runs on what it could read, saving nothing.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "profile.db";

    private readonly Dictionary<string, StoredValue> cache;
    private readonly Dictionary<string, StoredValue?> waiting = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly SqliteConnection? connection;
    private readonly SqliteCommand? upsert;
    private readonly SqliteCommand? delete;
    private readonly string readOnlyProblem = "";
    private int batchDepth;
    private string writeProblem = "";

    public SqliteKeyValueStore(string dataDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = Path.Combine(Path.GetFullPath(dataDir), FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Opening below fails the same way and says so.
        }

        var (c, values, problem, notice) = OpenAtStart(FilePath, log);
        cache = values;
        StartNotice = notice;
        if (c is null)
        {
            readOnlyProblem = problem;
            return;
        }

        connection = c;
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
    }

    public string FilePath { get; }

    public string SaveProblem => readOnlyProblem.Length > 0 ? readOnlyProblem : writeProblem;

    /// <summary>Set when the file was found damaged at start and replaced: says so, and where the damaged one was kept.</summary>
    public string StartNotice { get; }

    /// <summary>Keys written in memory that the disk does not hold yet.</summary>
    public int WaitingWrites => waiting.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        cache.TryGetValue(key, out var v) && v.Kind == StoredKind.WholeNumber && int.TryParse(v.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        cache.TryGetValue(key, out var v) && v.Kind == StoredKind.FractionalNumber && float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Write(key, new StoredValue(StoredKind.WholeNumber, value.ToString(CultureInfo.InvariantCulture)));

    public void SetFloat(string key, float value) => Write(key, new StoredValue(StoredKind.FractionalNumber, value.ToString("R", CultureInfo.InvariantCulture)));

    public void SetString(string key, string value) => Write(key, new StoredValue(StoredKind.Text, value ?? ""));

    public bool HasKey(string key) => cache.ContainsKey(key);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!cache.Remove(key))
            return;
        waiting[key] = null;
        if (batchDepth == 0)
            Flush();
    }

    public IReadOnlyDictionary<string, StoredValue> Snapshot() => new Dictionary<string, StoredValue>(cache, StringComparer.Ordinal);

    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    public bool Flush()
    {
        if (waiting.Count == 0)
            return true;
        // Inside a batch the writes wait for its end, so they reach the disk together.
        if (batchDepth > 0 || connection is null || upsert is null || delete is null)
            return false;
        SqliteTransaction? transaction = null;
        try
        {
            if (waiting.Count > 1)
                transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            delete.Transaction = transaction;
            foreach (var (key, value) in waiting)
            {
                if (value is { } v)
                {
                    upsert.Parameters["$k"].Value = key;
                    upsert.Parameters["$t"].Value = (int)v.Kind;
                    upsert.Parameters["$v"].Value = v.Text;
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    delete.Parameters["$k"].Value = key;
                    delete.ExecuteNonQuery();
                }
            }

            transaction?.Commit();
        }
        catch (SqliteException ex)
        {
            RollBack(transaction);
            var why = StorageProblem.Describe(ex, FilePath);
            if (writeProblem.Length == 0)
                log.Warn($"Profile store cannot save ({why}, {FilePath}); {waiting.Count} changed keys are kept in memory and tried again");
            writeProblem = $"Progress is not being saved: {why} ({FilePath})";
            return false;
        }
        finally
        {
            transaction?.Dispose();
            upsert.Transaction = null;
            delete.Transaction = null;
        }

        waiting.Clear();
        if (writeProblem.Length > 0)
        {
            writeProblem = "";
            log.Write("Profile store saves again; every kept change is on disk");
        }

        return true;
    }

    public void Dispose()
    {
        Flush();
        upsert?.Dispose();
        delete?.Dispose();
        connection?.Dispose();
    }

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (cache.TryGetValue(key, out var old) && old == value)
            return;
        cache[key] = value;
        waiting[key] = value;
        if (batchDepth == 0)
            Flush();
    }

    private void EndBatch()
    {
        if (--batchDepth == 0)
            Flush();
    }

    private static void RollBack(SqliteTransaction? transaction)
    {
        try
        {
            transaction?.Rollback();
        }
        catch (SqliteException)
        {
            // A failed commit may already have ended the transaction.
        }
        catch (InvalidOperationException)
        {
        }
    }

    /// <summary>Opens the file, or says why it runs read-only; moves it aside only when it is proven damaged.</summary>
    private static (SqliteConnection? Connection, Dictionary<string, StoredValue> Values, string Problem, string Notice) OpenAtStart(string path, ILog log)
    {
        var sideFiles = new[] { path, path + "-wal", path + "-shm" }.Where(p => !File.Exists(p) && !Directory.Exists(p)).ToList();
        // SQLite removes the side files of a file it finds is no database; copies go with a damaged file.
        var kept = ProfileFile.KeepSideFiles(path);
        try
        {
            var (c, values) = ProfileFile.OpenWritable(path);
            ProfileFile.Forget(kept);
            return (c, values, "", "");
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            var opened = Reopen(path, ex, kept, log);
            ProfileFile.Forget(kept);
            if (opened.Connection is null)
            {
                // Failed and read-only opens may leave empty files behind (the store itself on a full
                // disk, its side files); only those made here go again, and the store only while empty.
                SqliteConnection.ClearAllPools();
                foreach (var made in sideFiles)
                {
                    if (made == path)
                    {
                        EmptyFiles.RemoveIfEmpty(made);
                        continue;
                    }

                    try
                    {
                        File.Delete(made);
                    }
                    catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
                    {
                    }
                }
            }

            return opened;
        }
    }

    /// <summary>After a failed open: a proven damaged file is recovered; anything else runs read-only on what can be read.</summary>
    private static (SqliteConnection? Connection, Dictionary<string, StoredValue> Values, string Problem, string Notice) Reopen(string path, Exception failure, IReadOnlyList<(string Side, string Copy)> kept, ILog log) =>
        failure is SqliteException s && ProfileFile.IsDamage(s) && StorageProblem.FolderInTheWay(path) is null
            ? Recover(path, s, kept, log)
            : ReadOnly(path, StorageProblem.Describe(failure, path), ProfileFile.Salvage(path), log);

    private static (SqliteConnection?, Dictionary<string, StoredValue>, string, string) Recover(string path, SqliteException damage, IReadOnlyList<(string Side, string Copy)> kept, ILog log)
    {
        var values = ProfileFile.Salvage(path);
        string aside;
        try
        {
            aside = ProfileFile.MoveAside(path);
            ProfileFile.PutBeside(aside, kept);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ReadOnly(path, $"it is damaged and cannot be moved aside ({StorageProblem.Describe(ex, path)})", values, log);
        }

        try
        {
            var (c, _) = ProfileFile.OpenWritable(path);
            using (var t = c.BeginTransaction())
            {
                using var insert = c.CreateCommand();
                insert.Transaction = t;
                insert.CommandText = "INSERT OR REPLACE INTO kv (key, kind, value) VALUES ($k, $t, $v);";
                var k = insert.Parameters.Add("$k", SqliteType.Text);
                var kind = insert.Parameters.Add("$t", SqliteType.Integer);
                var v = insert.Parameters.Add("$v", SqliteType.Text);
                foreach (var (key, value) in values)
                {
                    k.Value = key;
                    kind.Value = (int)value.Kind;
                    v.Value = value.Text;
                    insert.ExecuteNonQuery();
                }

                t.Commit();
            }

            log.Warn($"Profile store {FileName} was damaged (SQLite error {damage.SqliteErrorCode.ToString(CultureInfo.InvariantCulture)}); moved to {Path.GetFileName(aside)}, {values.Count.ToString(CultureInfo.InvariantCulture)} keys carried into a new one");
            var notice = values.Count == 0
                ? $"Your progress file was damaged and nothing in it could be read, so the game starts afresh; the damaged file was kept as {Path.GetFileName(aside)}"
                : $"Your progress file was damaged: the {values.Count.ToString(CultureInfo.InvariantCulture)} values that could be read were kept, and the damaged file as {Path.GetFileName(aside)}";
            return (c, values, "", notice);
        }
        catch (SqliteException ex)
        {
            return ReadOnly(path, StorageProblem.Describe(ex, path), values, log);
        }
    }

    private static (SqliteConnection?, Dictionary<string, StoredValue>, string, string) ReadOnly(string path, string why, Dictionary<string, StoredValue> values, ILog log)
    {
        log.Warn($"Profile store {path} cannot be written: {why}. Every file is left where it is; the game runs with the {values.Count.ToString(CultureInfo.InvariantCulture)} keys it could read and saves nothing");
        return (null, values, $"Progress is not being saved: {why} ({path})", "");
    }

    private sealed class BatchScope(SqliteKeyValueStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended)
                return;
            ended = true;
            store.EndBatch();
        }
    }
}
