/*
 * Keeps name and value pairs in the config table and hands them to any caller, signed in or not,
 * through FetchConfig.
 */
namespace Mofu.Backend;

/// <summary>The remote configuration: what the operator has set, over the built-in values.</summary>
public sealed class ConfigService(SqlDatabase database, TimeProvider time)
{
    public async Task<IReadOnlyDictionary<string, string>> GetAllAsync()
    {
        var rows = await database.ReadAsync(
            sql => sql.QueryAsync($"SELECT name, value FROM config", row => (row.GetString(0), row.GetString(1))));
        var values = rows.ToDictionary();
        // Added only when the table has no such name, so a stored value wins, and unsetting it
        // brings back the computed one, worked out from the clock on each fetch.
        values.TryAdd(Seasons.ConfigKey, Seasons.Around(time.GetUtcNow(), time.LocalTimeZone));
        return values;
    }

    public Task SetAsync(string name, string value) =>
        database.WriteAsync(
            $"INSERT INTO config VALUES ({name}, {value}) ON CONFLICT (name) DO UPDATE SET value = excluded.value");

    public Task UnsetAsync(string name) => database.WriteAsync($"DELETE FROM config WHERE name = {name}");

    internal void AddTo(Operations operations) =>
        operations.ForAnyone<FetchConfig, IReadOnlyDictionary<string, string>>((_, _) => GetAllAsync());
}
