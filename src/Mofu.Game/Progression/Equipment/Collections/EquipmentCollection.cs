namespace Mofu.Game.Progression;

/// <summary>
/// The catalogue of one kind of equipment, carrying the player's state of each item. Every change is saved at once and
/// leaves a line in the audit log.
/// </summary>
public abstract class EquipmentCollection<TSelf, TItem, TID> : MofuSingleton<TSelf>
    where TSelf : EquipmentCollection<TSelf, TItem, TID>, new()
    where TItem : EquipmentItem<TID>
    where TID : struct, Enum
{
    protected const string NotAvailable = "n/a";
    private const int StarFragmentsPerShard = 10;

    private readonly TaskCompletionSource loaded = new();

    /// <summary>The id that the preferences name as the heroine's.</summary>
    public TID SelectedID => Selection.Value;

    /// <summary>What the heroine carries: the selected item, or the starting one when the catalogue lacks it.</summary>
    public TItem Selected =>
        Find(SelectedID) ?? Find(StartingItem) ?? throw new InvalidOperationException("No catalogue is loaded.");

    protected List<TItem> Catalog { get; private set; } = [];
    protected IEnumerable<TItem> Owned => Catalog.Where(item => item.IsOwned);
    protected abstract TID StartingItem { get; }
    protected abstract Pref<TID> Selection { get; }

    /// <summary>Loads a catalogue in which nothing is owned, unless one is held and is to be kept.</summary>
    public async Task Create(bool overwrite)
    {
        if (overwrite || Catalog.Count == 0)
            Catalog = await LoadCatalog();
    }

    public string? GetFirestoreID(TID id) => Find(id)?.FID;

    public void SetFirestoreID(TID id, string? firestoreID) => Find(id)?.FID = firestoreID;

    protected abstract Task<List<TItem>> LoadCatalog();

    protected abstract void Save(TID id);

    protected abstract int GetShards(TID id);

    protected abstract bool UseShards(TID id, int amount);

    protected TItem? Find(TID id)
    {
        foreach (var item in Catalog)
        {
            if (EqualityComparer<TID>.Default.Equals(item.ID, id))
                return item;
        }

        return null;
    }

    /// <summary>Applies the stored items. A player without any is given the starting one.</summary>
    protected async Task Load(List<(TID ID, int Level, LimitBreak LimitBreak, string? FID)> stored)
    {
        List<Task> statsLoads = [];
        foreach (var record in stored)
        {
            if (Find(record.ID) is not { } item)
                continue;

            item.FID = record.FID;
            statsLoads.Add(own(item, record.Level, record.LimitBreak));
        }

        await Task.WhenAll(statsLoads);
        if (stored.Count == 0 && Find(StartingItem) is { } first)
        {
            await own(first, 1, LimitBreak.LevelZero);
            Save(StartingItem);
        }

        if (Find(SelectedID) is not { IsOwned: true })
            Selection.Value = StartingItem;

        loaded.TrySetResult();
    }

    protected bool Gain(TID id)
    {
        if (Find(id) is not { IsOwned: false } item)
            return false;

        own(item, 1, LimitBreak.LevelZero).Forget();
        return saveAndLog(id, $"Unlocked {kindOf(item)}: {id}");
    }

    /// <summary>Takes an item away again; the caller deletes its document.</summary>
    protected bool Lose(TID id)
    {
        if (Find(id) is not { IsOwned: true } item)
            return false;

        item.Initialize(1, LimitBreak.LevelZero, isOwned: false).Forget();
        return true;
    }

    protected bool LevelUp(TID id) =>
        Find(id) is { } item && item.LevelUp()
        && saveAndLog(id, $"Level-Up {kindOf(item)} {id} from {item.Level - 1} to {item.Level}");

    protected bool BreakLimit(TID id) =>
        Find(id) is { } item && item.DoLimitBreak()
        && saveAndLog(id, $"Limit-Break {kindOf(item)} {id} from {(int)item.LimitBreak - 1} to {(int)item.LimitBreak}");

    protected int LevelOrMaxPossible(TID id, int requestedLevel) =>
        Find(id) is { } item && LevelCaps.IsItemRarity(item.Rarity)
            ? Math.Min(requestedLevel, LevelCaps.TopLevel(item.Rarity))
            : 1;

    protected bool IsAtLevelCap(TID id) => Find(id) is not { } item || item.Level == item.GetMaxLevel();

    /// <summary>How many rewards the item can still be: itself, if not owned, and each missing limit break.</summary>
    protected static int GainsLeft(TItem item) =>
        Math.Max(LevelCaps.TopLimitBreak(item.Rarity) - item.LimitBreak, 0) + (item.IsOwned ? 0 : 1);

    /// <summary>Each legacy shard pays one limit break of an owned item; those left over become star fragments.</summary>
    protected async Task ConvertShards(CancellationToken cancellation)
    {
        // Awaited rather than polled, it goes on as soon as both are in, whichever of the two loads ends first.
        await Task.WhenAll(loaded.Task, ShardManager.Instance.Loaded).WaitAsync(cancellation)
            .ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);
        MofuDatabase.Instance.InOneBatch(() =>
        {
            foreach (var item in Catalog)
            {
                while (item.IsOwned && GetShards(item.ID) > 0 && BreakLimit(item.ID))
                    UseShards(item.ID, 1);

                if (GetShards(item.ID) is > 0 and var rest && UseShards(item.ID, rest))
                    AccountManager.Instance.StarFragments += StarFragmentsPerShard * rest;
            }
        });
    }

    // One item with an impossible level must not cost the player the rest of the collection.
    private static async Task own(TItem item, int level, LimitBreak limitBreak)
    {
        try
        {
            await item.Initialize(level, limitBreak, isOwned: true);
        }
        catch (InvalidDataException noStatsRow)
        {
            MofuCrashlytics.Report(noStatsRow);
            item.ClampLevelToStats();
        }
    }

    private bool saveAndLog(TID id, string auditLine)
    {
        Save(id);
        MofuDatabase.Instance.LogDatabaseEvent(auditLine);
        return true;
    }

    private static string kindOf(TItem item) => item.Kind.ToString().ToLowerInvariant();
}
