namespace Mofu.Game.Battle;

/// <summary>What a character model is made from: a rig, its clips and, for the heroine, a set of clips per weapon.</summary>
/// <param name="Weapon">What it holds until it is given something else.</param>
public sealed record ModelAsset(Rig Rig, ClipSet Clips, IReadOnlyList<ClipSet>? WeaponOverrides, WeaponIDs Weapon)
    : IAsset<ModelAsset>
{
    public const string Gangster = "Gangster";

    /// <summary>In the order of <see cref="WeaponIDs"/>; both orbs share the first.</summary>
    private static readonly string[] weaponSets =
        ["Orb", "Kunai", "Bokken", "Shinai", "Nodachi", "Nagamaki", "Yumi", "Naginata", "Katana", "Tachi"];

    /// <param name="address"><see cref="Gangster"/>, or the name of one of the heroine's outfits.</param>
    public static ModelAsset Load(AssetCatalogue catalogue, string address)
    {
        var rig = catalogue.GetRig(address);
        if (address == Gangster)
            return new ModelAsset(rig, catalogue.GetClips(address, Gangster), null, WeaponIDs.Bokken);

        ClipSet[] sets = [.. weaponSets.Select(set => catalogue.GetClips(address, "Ayuri", $"WeaponSets/{set}"))];
        return new ModelAsset(rig, sets[0], sets, WeaponIDs.MagicOrb);
    }

    /// <summary>The clips that go with a weapon; null when the model keeps the ones it has.</summary>
    public ClipSet? ClipsFor(WeaponIDs weapon) => weapon switch
    {
        WeaponIDs.FireOrb => WeaponOverrides?[0],
        >= WeaponIDs.MagicOrb and <= WeaponIDs.Tachi => WeaponOverrides?[weapon - WeaponIDs.MagicOrb],
        _ => null,
    };
}
