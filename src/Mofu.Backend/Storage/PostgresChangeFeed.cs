/*
 * Tells the backends on one PostgreSQL database which document paths have changed. Announce queues
 * pg_notify statements in the writer's session, so a notice goes out only when that transaction
 * commits. A background task that the constructor starts listens on its own connection and passes
 * received paths to Signal, until DisposeAsync cancels it.
 */
using Npgsql;

namespace Mofu.Backend;

/// <summary>Carries changes between the backends that share a PostgreSQL database, through LISTEN and NOTIFY.</summary>
internal sealed class PostgresChangeFeed : ChangeFeed
{
    private const string Channel = "document_changes";

    // A payload must stay under 8000 bytes, and a character takes at most three.
    private const int PayloadLength = 2600;

    private static readonly TimeSpan retryPause = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Opens every payload, because PostgreSQL also delivers a notice to the backend that sent it;
    /// receive drops those.
    /// </summary>
    private readonly string senderId = CollectionPath.NewId();
    private readonly CancellationTokenSource closing = new();
    private readonly Task listening;

    public PostgresChangeFeed(PostgresDatabase database) => listening = Task.Run(() => listenAsync(database));

    public override async ValueTask DisposeAsync()
    {
        await closing.CancelAsync();
        await listening;
    }

    internal override void Announce(SqlSession sql, IEnumerable<DocumentSnapshot> changed)
    {
        string payload = senderId;
        foreach (string path in changed.Select(document => document.Path.ToString()))
        {
            // The newline counts too: 2569 characters and a path of 30 make exactly 2600, while
            // from 2570 on the payload is sent first and a new one begins.
            if (payload.Length + path.Length >= PayloadLength)
            {
                sql.Write($"SELECT pg_notify({Channel}, {payload})");
                payload = senderId;
            }

            payload += "\n" + path;
        }

        if (payload != senderId)
            sql.Write($"SELECT pg_notify({Channel}, {payload})");
    }

    private async Task listenAsync(PostgresDatabase database)
    {
        while (!closing.IsCancellationRequested)
        {
            try
            {
                await using var connection = database.CreateListeningConnection();
                connection.Notification += (_, notice) => receive(notice.Payload.Split('\n'));
                await connection.OpenAsync(closing.Token);
                await using (var listen = new NpgsqlCommand($"LISTEN {Channel}", connection))
                    await listen.ExecuteNonQueryAsync(closing.Token);

                // Anything may have changed while nobody was listening.
                SignalAll();
                // Only an exception leaves this loop: a lost connection leads to a new one, and
                // closing ends the task.
                while (true)
                    await connection.WaitAsync(closing.Token);
            }
            catch (Exception failure) when (failure is NpgsqlException or TimeoutException or OperationCanceledException)
            {
                // Cancelling cuts the pause short without throwing, so the outer condition ends
                // the loop and DisposeAsync can await the task.
                await Task.Delay(retryPause, closing.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }
        }
    }

    private void receive(string[] lines)
    {
        if (lines[0] == senderId)
            return;

        foreach (string path in lines.Skip(1))
            Signal(path, null);
    }
}
