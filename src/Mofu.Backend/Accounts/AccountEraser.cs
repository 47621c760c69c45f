namespace Mofu.Backend;

/// <summary>Erases the accounts whose players asked for it, once the date they were given has passed.</summary>
public sealed class AccountEraser(SqlDatabase database, ChangeFeed changes, TimeProvider time)
{
    // A cancelled request is stored as the year 1.
    private const int LastYearOfUnsetDates = 2020;
    private const int AccountsAtOnce = 100;

    /// <summary>
    /// Raised inside the transaction that erases an account, for other tables to drop their rows of that user id.
    /// </summary>
    public event Action<SqlSession, string>? Erasing;

    /// <summary>Returns how many accounts were erased. Several backends may do this at once.</summary>
    public Task<int> EraseDueAccountsAsync() => Task.Run(async () =>
    {
        var now = time.GetUtcNow().UtcDateTime;
        var due = new IndexRange(DocumentIndex.DeletionLookup, 0, now.Ticks, IsExact: true);
        int erased = 0;
        while (await nextAccountsAsync(due) is [_, ..] accounts)
        {
            foreach (var account in accounts)
            {
                var changed = await database.WriteAsync(sql => eraseAsync(new Workspace(sql, now), account.Path));
                changes.Publish(changed);
                erased += changed.Count > 0 ? 1 : 0;
            }
        }

        return erased;
    });

    internal static DateTime? DeletionDateOf(DocumentSnapshot document) =>
        document["DELETE_ACCOUNT"] is DateTime { Year: > LastYearOfUnsetDates } date && document.Path.Segments() is ["u", _]
            ? date
            : null;

    private Task<List<DocumentSnapshot>> nextAccountsAsync(IndexRange due) =>
        database.ReadAsync(sql => DocumentTable.InRangeAsync(sql, due, descending: false, AccountsAtOnce));

    private async Task<List<DocumentSnapshot>> eraseAsync(Workspace workspace, DocumentPath account)
    {
        var sql = workspace.Sql;
        string userId = account.Id;
        var paths = await DocumentTable.PathsOfAccountAsync(sql, userId);
        sql.Lock(paths.Select(Workspace.LockOf).Append(userId));

        // The player may have written until the lock was taken, and even have changed their mind. Then the next round decides.
        var groups = paths.Where(path => path.Segments() is ["l", _, "p", _]).Select(path => path.Parent.Parent!).ToList();
        await workspace.LoadAsync([account, .. paths, .. groups]);
        bool isDue = DeletionDateOf(workspace[account]) <= workspace.Now;
        if (!isDue || (await DocumentTable.PathsOfAccountAsync(sql, userId)).Except(paths).Any())
            return [];

        var batch = new WriteBatch();
        paths.ForEach(path => batch.Delete(path));
        groups.ForEach(group => batch.Merge(group, new { c = workspace[group].Get<long>("c") - 1 }));
        await workspace.ApplyAsync(new Commit(1, batch.Writes, []), userId: null, ClientTag.InProcess);
        workspace.Save(changes);

        SessionStore.EndAll(sql, userId);
        sql.Write($"DELETE FROM writers WHERE id > {$"{userId}/"} AND id < {$"{userId}0"}");
        sql.Write($"DELETE FROM password_resets WHERE account_id = {userId}");
        sql.Write($"DELETE FROM identities WHERE account_id = {userId}");
        Tallies.ForgetAll(sql, userId);
        Paces.Forget(sql, userId);
        sql.Write($"DELETE FROM accounts WHERE id = {userId}");
        Erasing?.Invoke(sql, userId);
        return [.. workspace.Changed];
    }
}
