/*
 * Answers questions about one outfit by its id, without changing any state. The lookups go to the
 * catalogue entry and replace a missing one with a fallback, so callers need no null checks except
 * on the two methods that return an Outfit. Ownership is a separate question: an outfit the player
 * lacks still reports its name, level and values.
 */
namespace Mofu.Game.Progression;

// An id that is not in the catalogue reads as a harmless default.
public sealed partial class OutfitManager
{
    public bool IsOutfitOwned(OutfitIDs outfitID) => Find(outfitID)?.IsOwned ?? false;
    public Outfit? GetOutfitFromID(OutfitIDs outfitID) => Find(outfitID);
    /// <summary>
    /// The copy gets the lowest limit break that reaches the level: a SuperRare outfit at 44 gets
    /// LevelTwo, whose cap is 45. Its battle values are not copied and need InitializeArena.
    /// </summary>
    public Outfit? GetOutfitFromIDArena(OutfitIDs outfitID, int arenaLevel) =>
        Find(outfitID) is { } outfit ? new Outfit(outfit, arenaLevel) : null;

    public string GetOutfitName(OutfitIDs outfitID) => Find(outfitID)?.Name ?? NotAvailable;
    public string GetOutfitDescription(OutfitIDs outfitID) => Find(outfitID)?.Description ?? NotAvailable;
    public string GetOutfitIconID(OutfitIDs outfitID) => Find(outfitID)?.IconID ?? "";
    public Rarity GetOutfitRarity(OutfitIDs outfitID) => Find(outfitID)?.Rarity ?? Rarity.None;

    public int GetOutfitLevel(OutfitIDs outfitID) => Find(outfitID)?.Level ?? 1;
    /// <summary>
    /// The cap at the current limit break, not the rarity's top: a Rare outfit at LevelOne gives
    /// 32, not 40.
    /// </summary>
    public int GetOutfitLevelMax(OutfitIDs outfitID) => Find(outfitID)?.GetMaxLevel() ?? 1;
    public int GetOutfitLevelOrMaxPossible(OutfitIDs outfitID, int requestedLevel) =>
        LevelOrMaxPossible(outfitID, requestedLevel);
    public bool HasOutfitReachedMaxLevel(OutfitIDs outfitID) => IsAtLevelCap(outfitID);
    public LimitBreak GetOutfitLimitBreak(OutfitIDs outfitID) => Find(outfitID)?.LimitBreak ?? LimitBreak.LevelZero;
    public bool IsOutfitLimitBreakPossible(OutfitIDs outfitID) =>
        Find(outfitID) is { } outfit && outfit.LimitBreak < LevelCaps.TopLimitBreak(outfit.Rarity);

    public int GetOutfitHitpoints(OutfitIDs outfitID) => Find(outfitID)?.Hitpoints ?? 1;
    public int GetOutfitDefense(OutfitIDs outfitID) => Find(outfitID)?.Defense ?? 1;

    public EquipmentAbility GetOutfitAbility1(OutfitIDs outfitID) => Find(outfitID)?.Ability1 ?? EquipmentAbility.None;
    public float GetOutfitAbility1Charges(OutfitIDs outfitID) => Find(outfitID)?.Ability1Charges ?? 0;
    /// <summary>
    /// Also -1 for a catalogued outfit whose ability text has no underscore, so this value alone
    /// doesn't reveal an unknown id.
    /// </summary>
    public int GetOutfitAbility1UnlockedAt(OutfitIDs outfitID) => Find(outfitID)?.Ability1UnlockedAt ?? -1;
    public EquipmentAbility GetOutfitAbility2(OutfitIDs outfitID) => Find(outfitID)?.Ability2 ?? EquipmentAbility.None;
    public float GetOutfitAbility2Charges(OutfitIDs outfitID) => Find(outfitID)?.Ability2Charges ?? 0;
    public int GetOutfitAbility2UnlockedAt(OutfitIDs outfitID) => Find(outfitID)?.Ability2UnlockedAt ?? -1;
}
