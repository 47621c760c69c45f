using Mofu.Cloud.Protocol;

namespace Mofu.Cloud.Client;

/// <summary>
/// Who is signed in on this device, across restarts. A session that has been left is kept until its writes have arrived;
/// only then is its token revoked.
/// </summary>
public sealed class SessionKeeper(DeviceStore device, IChannel channel)
{
    private const string StateName = "sessions";

    private readonly Lane saving = new();
    private readonly Lock gate = new();
    private readonly TaskCompletionSource restored = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private State state = new(null, []);

    /// <summary>Raised on any thread when the signed-in user or what is known of them has changed.</summary>
    public event Action? Changed;

    public Task Restored => restored.Task;

    public Task Saved => saving.Idle;

    public Session? Current => state.Current;

    public IReadOnlyList<Session> Left => state.Left;

    /// <summary>The session of this very moment or, while the device is starting, the one that it restores.</summary>
    public async Task<Session> CaptureAsync()
    {
        await Restored.ConfigureAwait(false);
        return Current ?? throw new CloudException(StatusCode.Unauthenticated, "Nobody is signed in.");
    }

    /// <summary>
    /// Loads the saved sign-in once <paramref name="prepare"/> is done. The outcome is in <see cref="Restored"/>.
    /// </summary>
    public async Task RestoreAsync(Func<Task> prepare)
    {
        try
        {
            await prepare();
            var saved = await device.LoadAsync<State>(StateName) ?? state;
            state = saved.Current is null ? saved : await refreshAsync(saved, saved.Current);
            restored.SetResult();
        }
        catch (Exception failure)
        {
            restored.SetException(failure);
        }
    }

    /// <summary>Signs in once that is on disk: a guest whose token is lost could never come back.</summary>
    public Task EnterAsync(Session session) => saving.RunExclusive(async () =>
    {
        await device.SaveAsync(StateName, state.With(session));
        change(now => now.With(session));
        Changed?.Invoke();
    });

    public Task LeaveAsync()
    {
        change(now => now.With(null));
        Changed?.Invoke();
        return saveAsync();
    }

    public async Task RevokeAsync(IEnumerable<Session> left)
    {
        foreach (var session in left)
        {
            await channel.CallAsync(new EndSession(), session.Token);
            change(now => now with { Left = [.. now.Left.Where(other => other.Token != session.Token)] });
            await saveAsync();
        }
    }

    private async Task<State> refreshAsync(State saved, Session session)
    {
        try
        {
            var refreshed = saved with { Current = await channel.CallAsync(new RefreshSession(), session.Token) };
            if (CloudJson.Write(refreshed) != CloudJson.Write(saved))
                await device.SaveAsync(StateName, refreshed);
            return refreshed;
        }
        catch (CloudException failure) when (failure.Code == StatusCode.Unauthenticated)
        {
            // The password was reset or the account erased. The token stays on disk until the next sign-in replaces it,
            // so a server that was started on the wrong database by mistake costs no guest their account.
            return saved with { Current = null };
        }
        catch (CloudException failure) when (failure.Code != StatusCode.DataLoss)
        {
            return saved;
        }
    }

    private void change(Func<State, State> next)
    {
        lock (gate)
            state = next(state);
    }

    private Task saveAsync() => saving.RunExclusive(async () =>
    {
        await Restored;
        await device.SaveAsync(StateName, state);
    });

    private sealed record State(Session? Current, IReadOnlyList<Session> Left)
    {
        public State With(Session? next) =>
            new(next, Current is null || Current.Token == next?.Token ? Left : [.. Left, Current]);
    }
}
