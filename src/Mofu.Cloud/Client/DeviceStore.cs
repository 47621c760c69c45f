/*
 * Opens the device's SQLite database in the given folder and offers a small store of named JSON
 * values on top of it. LoadAsync and SaveAsync work on the state table alone; the other tables are
 * reached through Database by the code that owns their rows.
 */
using Mofu.Cloud.Protocol;
using Mofu.Cloud.Storage;

namespace Mofu.Cloud.Client;

/// <summary>
/// What one device remembers: its sign-in, unsent reports and, with a server, cached documents and queued writes.
/// </summary>
public sealed class DeviceStore(string folder, bool syncToDisk)
{
    public const string FileName = "device.db";

    /// <summary>
    /// AUTOINCREMENT keeps ids growing even after rows are deleted, so ReportQueue can send in id
    /// order and delete up to the last id sent.
    /// </summary>
    private static readonly string[] migrations =
    [
        """
        CREATE TABLE state (name TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE unsent_reports (id INTEGER PRIMARY KEY AUTOINCREMENT, report TEXT NOT NULL);
        CREATE TABLE outbox (
            sequence INTEGER PRIMARY KEY AUTOINCREMENT, user_id TEXT NOT NULL, writer_id TEXT NOT NULL, writes TEXT NOT NULL);
        CREATE TABLE cached_documents (
            user_id TEXT NOT NULL, path TEXT NOT NULL, collection TEXT NOT NULL, data TEXT, version BIGINT NOT NULL,
            PRIMARY KEY (user_id, path));
        CREATE INDEX cached_documents_by_collection ON cached_documents (user_id, collection);
        CREATE TABLE cached_scopes (user_id TEXT NOT NULL, scope TEXT NOT NULL, PRIMARY KEY (user_id, scope));
        """,
    ];

    public SqlDatabase Database { get; } = new SqliteDatabase(Path.Combine(folder, FileName), migrations, syncToDisk);

    /// <summary>
    /// Gives null when nothing has been saved under the name.
    /// </summary>
    public Task<T?> LoadAsync<T>(string name)
        where T : class => Database.ReadAsync(async sql =>
        await sql.TextAsync($"SELECT value FROM state WHERE name = {name}") is { } json ? CloudJson.Read<T>(json) : null);

    /// <summary>
    /// The name is the primary key, so saving again replaces the earlier value.
    /// </summary>
    public Task SaveAsync<T>(string name, T value) =>
        Database.WriteAsync($"INSERT OR REPLACE INTO state VALUES ({name}, {CloudJson.Write(value)})");
}
