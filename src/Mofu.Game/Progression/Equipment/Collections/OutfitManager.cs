namespace Mofu.Game.Progression;

/// <summary>Every outfit of the game, and which of them the player owns.</summary>
public sealed partial class OutfitManager : EquipmentCollection<OutfitManager, Outfit, OutfitIDs>
{
    protected override OutfitIDs StartingItem => OutfitIDs.Goddess;
    protected override Pref<OutfitIDs> Selection => PrefKeys.SelectedOutfit;

    public Task LoadOutfits(List<OwnedOutfit>? ownedOutfits) =>
        Load(ownedOutfits?.ConvertAll(owned => (owned.ID, owned.Level, owned.LimitBreak, owned.FID)) ?? []);

    public List<Outfit> GetAllOutfits() => [.. Catalog];

    public List<Outfit> GetOwnedOutfits() => [.. Owned];

    public int GetOutfitsEqualOrAboveLevel(int level) => Owned.Count(outfit => outfit.Level >= level);

    public int GetOutfitsLimitBreakCount() => Owned.Sum(outfit => (int)outfit.LimitBreak);

    /// <summary>How many more times the outfit can be a reward; -1 for an id that is not in the catalogue.</summary>
    public int GetOutfitAndLimitBreaksLeftOfID(OutfitIDs outfitID) => Find(outfitID) is { } outfit ? GainsLeft(outfit) : -1;

    public bool AddNewOwnedOutfit(OutfitIDs outfitID) => Gain(outfitID);

    public bool RemoveNewOwnedOutfit(OutfitIDs outfitID)
    {
        if (!Lose(outfitID))
            return false;

        MofuDatabase.Instance.RemoveNewOwnedOutfit(outfitID);
        return true;
    }

    public bool LevelUpOutfit(OutfitIDs outfitID) => LevelUp(outfitID);

    public bool LimitBreakOutfit(OutfitIDs outfitID) => BreakLimit(outfitID);

    /// <summary>Waits for the outfits and the legacy shards to be loaded, then spends the shards.</summary>
    public Task LimitBreakAllPossibleOutfits(CancellationToken cancellation = default) => ConvertShards(cancellation);

    protected override Task<List<Outfit>> LoadCatalog() => MofuGameReferences.Instance.LoadOutfits();

    protected override void Save(OutfitIDs id) => MofuDatabase.Instance.SaveOutfit(id);

    protected override int GetShards(OutfitIDs id) => ShardManager.Instance.GetShardAmount(id);

    protected override bool UseShards(OutfitIDs id, int amount) => ShardManager.Instance.UseShard(id, amount);
}
