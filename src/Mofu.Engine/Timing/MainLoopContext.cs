using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Mofu.Engine.Timing;

/// <summary>Brings every await back to the main loop.</summary>
internal sealed class MainLoopContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();
    private readonly ManualResetEventSlim signal = new();

    public override void Post(SendOrPostCallback callback, object? state)
    {
        posted.Enqueue((callback, state));
        signal.Set();
    }

    public override void Send(SendOrPostCallback callback, object? state) =>
        throw new NotSupportedException("Nothing may block on the main loop.");

    public override SynchronizationContext CreateCopy() => this;

    public bool HasPosted => !posted.IsEmpty;

    /// <summary>Runs what is queued now. What that queues in turn waits, so a frame always ends.</summary>
    public void RunPosted(GameLoop loop)
    {
        for (int left = posted.Count; left > 0 && posted.TryDequeue(out var work); left--)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception error)
            {
                loop.Report(error);
            }
        }
    }

    /// <summary>The code that waits to run, most often queued first, by the method that it resumes or calls.</summary>
    public string DescribePosted() => string.Join(", ", posted
        .Select(work => nameOf(work.Callback, work.State))
        .CountBy(name => name)
        .OrderByDescending(count => count.Value)
        .Select(count => count.Value > 1 ? $"{count.Key} ({count.Value} times)" : count.Key));

    [SuppressMessage("ApiDesign", "RS0030", Justification = "The host's loop idles here between frames, with no frame due.")]
    public bool WaitForPosted(TimeSpan timeout)
    {
        signal.Reset();
        return !posted.IsEmpty || signal.Wait(timeout);
    }

    // An await posts the resumption of its async method, whose state machine is named <Method>d__N (<Outer>g__Local|0_0 for a
    // local function), as the state or as the target of the state; lambdas and locals live in classes nested in their own.
    private static string nameOf(SendOrPostCallback callback, object? state)
    {
        var work = state as Delegate ?? callback;
        var machine = (state?.GetType().GetGenericArguments() ?? []).Concat(work.Target?.GetType().GetGenericArguments() ?? [])
            .FirstOrDefault(typeof(IAsyncStateMachine).IsAssignableFrom);
        return machine is not null
            ? $"{ownerOf(machine.DeclaringType)?.Name}.{methodOf(machine.Name)}"
            : $"{ownerOf(work.Method.DeclaringType)?.Name}.{methodOf(work.Method.Name)}";
    }

    private static Type? ownerOf(Type? type)
    {
        while (type is { DeclaringType: not null } && type.Name.StartsWith('<'))
            type = type.DeclaringType;
        return type;
    }

    private static string methodOf(string name)
    {
        if (name.IndexOf("g__", StringComparison.Ordinal) is var local and >= 0)
            return name[(local + 3)..].Split('|')[0];
        return name.StartsWith('<') && name.IndexOf('>') is var end and > 0 ? name[1..end] : name;
    }
}
