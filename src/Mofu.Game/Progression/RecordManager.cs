namespace Mofu.Game.Progression;

/// <summary>A manager whose state is a growing set of stored records, at most one per key.</summary>
public abstract class RecordManager<TSelf, TKey, TRecord> : MofuSingleton<TSelf>
    where TSelf : RecordManager<TSelf, TKey, TRecord>, new()
    where TKey : notnull
    where TRecord : class
{
    protected Dictionary<TKey, TRecord> Records { get; } = [];

    /// <summary>Prepares a load: with <paramref name="overwrite"/> the previous account's records are forgotten.</summary>
    public virtual void Create(bool overwrite)
    {
        if (overwrite)
            Records.Clear();
    }

    protected TRecord? Find(TKey key) => Records.GetValueOrDefault(key);

    protected TRecord FindOrAdd(TKey key, TRecord fresh) => Records.TryAdd(key, fresh) ? fresh : Records[key];
}
