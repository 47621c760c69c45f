/*
 * Keeps callbacks as the keys of a concurrent dictionary, so handlers may be added or disposed
 * while a value is being posted.
 */
using System.Collections.Concurrent;

namespace Mofu.Cloud.Client;

/// <summary>An event whose handlers run on the contexts that added them.</summary>
public sealed class CallbackList<T>
{
    private readonly ConcurrentDictionary<Callback<T>, bool> callbacks = [];

    public Callback<T> Add(Action<T> action)
    {
        var callback = new Callback<T>(action);
        callbacks[callback] = true;
        // Disposing the callback cancels this token, which takes it off the list.
        callback.Disposed.Register(() => callbacks.TryRemove(callback, out _));
        return callback;
    }

    public void Post(T value)
    {
        foreach (var callback in callbacks.Keys)
            callback.Post(value);
    }
}
