using Mofu.Cloud;

namespace Mofu.Game.Save;

/// <summary>Keeps the player's data in the document store, laid out as <see cref="DocumentTree"/> says.</summary>
public sealed partial class MofuDatabaseMobile : MofuDatabase
{
    public MofuDatabaseMobile() => Cloud.Documents.OnWriteRefused(onWriteRefused);

    private static ICloud Cloud => Device.Get<ICloud>();

    public override void LogDatabaseEvent(string eventString) => issue(batch => batch.Merge(
        DocumentTree.EventLog.NewDocument(),
        new { date = MofuTimeManager.Instance.BestKnownUTC, @event = eventString }));

    public override void LogFirestoreException(Exception e)
    {
        if ((asCloudError(e) ?? asCloudError(e.InnerException)) is not { } error)
        {
            MofuCrashlytics.Report(e is AggregateException several ? several.Flatten() : e);
        }
        else if (error.Code is not (StatusCode.Unavailable or StatusCode.OutOfRange))
        {
            MofuCrashlytics.Report(e, error.Code.ToString(), error.Message);
        }

        static CloudException? asCloudError(Exception? e) => e?.GetType() == typeof(CloudException) ? (CloudException)e : null;
    }

    /// <summary>
    /// Issues what <paramref name="fill"/> puts into a batch, without waiting. False when that was not possible.
    /// </summary>
    private bool issue(Action<WriteBatch> fill)
    {
        try
        {
            var batch = new WriteBatch();
            fill(batch);
            return Documents.Issue(batch);
        }
        catch (Exception e)
        {
            reportWhileSignedIn(e);
            return false;
        }
    }

    /// <summary>Stores one write for each item, all or none. A failure reaches the caller.</summary>
    private async Task commit<T>(IEnumerable<T> items, Action<WriteBatch, T> write)
    {
        var batch = new WriteBatch();
        foreach (var item in items)
            write(batch, item);

        if (batch.Writes.Count > 0)
            await Documents.CommitAsync(batch);
    }

    private async Task<bool> succeeds(Task operation)
    {
        try
        {
            await operation;
            return true;
        }
        catch (Exception e)
        {
            reportWhileSignedIn(e);
            return false;
        }
    }

    // With nobody signed in the store refuses everything, which is no news.
    private void reportWhileSignedIn(Exception e)
    {
        if (Account.HasFirebaseUserID || e is not (CloudException or AggregateException))
            LogFirestoreException(e);
    }

    /// <summary>
    /// Adds the overwrite of a record's document. A record without an id gets a new one, which its owner learns before anything
    /// is written: a second save then hits the same document even while the first is under way.
    /// </summary>
    private static void put(WriteBatch batch, CollectionPath collection, IStoredRecord record, Action<string>? keepNewID = null)
    {
        if (string.IsNullOrEmpty(record.FID))
        {
            record.FID = CollectionPath.NewId();
            keepNewID?.Invoke(record.FID);
        }

        batch.Set(collection.Document(record.FID), record);
    }

    private static void putNew(WriteBatch batch, CollectionPath collection, IStoredRecord record)
    {
        record.FID = null;
        put(batch, collection, record);
    }

    /// <summary>The documents as records. Each takes its document's real id, whatever its stored <c>FID</c> claims.</summary>
    private List<T> recordsOf<T>(IEnumerable<DocumentSnapshot> documents) where T : class, IStoredRecord, new() =>
        readEach(documents, document =>
        {
            var record = document.ConvertTo<T>();
            record?.FID = document.Id;
            return record;
        });

    /// <summary>Reads what can be read: an item that cannot is reported and costs only itself.</summary>
    private List<T> readEach<TSource, T>(IEnumerable<TSource>? items, Func<TSource, T?> read) where T : class
    {
        List<T> results = [];
        foreach (var item in items ?? [])
        {
            try
            {
                if (read(item) is { } result)
                    results.Add(result);
            }
            catch (Exception e)
            {
                ReportForAccount(e);
            }
        }

        return results;
    }
}
