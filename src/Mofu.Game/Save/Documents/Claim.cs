using System.Runtime.ExceptionServices;
using Mofu.Cloud;

namespace Mofu.Game.Save;

/// <summary>
/// One claim: the writes that a piece of synchronous code makes, gathered into one batch. It begins with <see cref="Begin"/>
/// before that code and ends with <see cref="End"/> once the code has returned or thrown; a claim inside another runs through
/// <see cref="RunInside"/>. Code that the claim started and that goes on after an await still sees it, as ended.
/// </summary>
internal sealed class Claim
{
    // The only record of a claim: it flows into what the claim's code starts, so that a late write can be told from others.
    private static readonly AsyncLocal<Claim?> current = new();

    private readonly Claim? outer;
    private TaskCompletionSource? stored;
    private ExceptionDispatchInfo? spoiled;

    private Claim(Claim? outer) => this.outer = outer;

    /// <summary>The claim whose code is running now, if any.</summary>
    public static Claim? Open => current.Value is { IsEnded: false } claim ? claim : null;

    /// <summary>
    /// True in code that a claim started and that goes on after the claim has ended: its writes have missed the batch.
    /// </summary>
    public static bool IsPast => current.Value is { IsEnded: true };

    public WriteBatch Batch { get; } = new();

    /// <summary>Some write of it waits to be stored.</summary>
    public bool IsAwaited => stored is not null;

    public bool IsEnded { get; private set; }

    public static Claim Begin() => current.Value = new Claim(current.Value);

    /// <summary>From now on nothing joins this claim's batch, and what its code started finds it ended.</summary>
    public void End()
    {
        IsEnded = true;
        current.Value = outer;
    }

    /// <summary>Runs the writes of a claim inside this one; when they throw, this one fails too, even if it goes on.</summary>
    public void RunInside(Action writes)
    {
        try
        {
            writes();
        }
        catch (Exception e)
        {
            spoiled ??= ExceptionDispatchInfo.Capture(e);
            throw;
        }
    }

    /// <summary>Throws the failure of a claim run inside, which left part of its writes in this batch.</summary>
    public void ThrowIfSpoiled() => spoiled?.Throw();

    /// <summary>Adds writes to the batch; the task completes when the whole batch is stored.</summary>
    public Task Join(WriteBatch batch)
    {
        Batch.Add(batch);
        // Its waiters go on at once, as they would after a commit of their own.
        return (stored ??= new TaskCompletionSource()).Task;
    }

    public void Stored() => stored?.SetResult();

    public void Failed(Exception e) => stored?.SetException(e);
}
