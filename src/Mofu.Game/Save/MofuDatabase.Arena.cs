using Mofu.Cloud;

namespace Mofu.Game.Save;

public abstract partial class MofuDatabase
{
    /// <summary>
    /// Picks one of the pool's candidates that the player may meet, or generates an opponent when none is left.
    /// </summary>
    public async Task<ArenaSnapshot> FilterAndPickRandomOpponents(
        List<ArenaSnapshot> randomOpponents, int itemLevel, ArenaTier tier, List<string> prevOpponentIDs)
    {
        // The pool holds no account ids, so the player's own snapshots are known by name only: the name as the pool takes
        // it, which is none for a name that a player could not choose, such as one brought from another service.
        string? ownName = CloudLimits.SharedName(Account.Username);
        var candidates = randomOpponents.FindAll(snapshot =>
            snapshot.PlayerName != ownName && !prevOpponentIDs.Contains(snapshot.FID ?? "") && isPlayable(snapshot));

        return candidates.Count > 0 ? candidates[Rng.Range(0, candidates.Count)] : await CreateLocalOpponent(tier, itemLevel);
    }

    /// <summary>An opponent with random equipment whose levels add up to about <paramref name="itemLevel"/>.</summary>
    public async Task<ArenaSnapshot> CreateLocalOpponent(ArenaTier tier, int itemLevel)
    {
        var weapon = getRandomArenaEquipment<WeaponIDs>();
        var outfit = getRandomArenaEquipment<OutfitIDs>();
        float weaponShare = Rng.Range(0, 100) switch
        {
            >= 67 => 0.75f,
            >= 34 => 0.5f,
            _ => 0.25f,
        };

        int weaponLevel = WeaponManager.Instance.GetWeaponLevelOrMaxPossible(weapon, Math.Max(1, (int)(itemLevel * weaponShare)));
        int outfitLevel = OutfitManager.Instance.GetOutfitLevelOrMaxPossible(outfit, Math.Max(1, itemLevel - weaponLevel));

        return new ArenaSnapshot
        {
            Tier = tier,
            ItemLevel = weaponLevel + outfitLevel,
            Weapon = weapon,
            WeaponLevel = weaponLevel,
            Outfit = outfit,
            OutfitLevel = outfitLevel,
            PlayerName = await MofuGameReferences.Instance.GetArenaOpponentRandomName(),
            AnswerAccuracy = Rng.Range(0.5f, 0.8f),
        };
    }

    // A snapshot comes from another player's device, which may run another version or lie.
    private static bool isPlayable(ArenaSnapshot snapshot) =>
        snapshot is { Weapon: not WeaponIDs.None, Outfit: not OutfitIDs.None, AnswerAccuracy: >= 0 and <= 1 }
        && snapshot is { WeaponLevel: >= 1, OutfitLevel: >= 1 }
        && Enum.IsDefined(snapshot.Weapon)
        && Enum.IsDefined(snapshot.Outfit)
        && snapshot.ItemLevel == snapshot.WeaponLevel + snapshot.OutfitLevel
        && snapshot.WeaponLevel == WeaponManager.Instance.GetWeaponLevelOrMaxPossible(snapshot.Weapon, snapshot.WeaponLevel)
        && snapshot.OutfitLevel == OutfitManager.Instance.GetOutfitLevelOrMaxPossible(snapshot.Outfit, snapshot.OutfitLevel);

    // The first value of each equipment enumeration is None.
    private static T getRandomArenaEquipment<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Rng.Range(1, values.Length)];
    }
}
