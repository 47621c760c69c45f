namespace Mofu.Game.Battle;

public enum EffectSlot
{
    MagicOrb,
    FireOrb,
    Arrow,
    Melee,
    Shield,
    ShieldBreak,
    Revive,
    DamageBonusAura,
    BossAura,
    DamageIndicator,
}

/// <summary>
/// Keeps the large pictures of the loaded effects rasterised, so that a blow never waits for its picture. Those of a
/// released effect drop out of the painter's cache by themselves.
/// </summary>
public sealed class EffectSlots : Node
{
    private readonly Dictionary<EffectSlot, Picture[]> loaded = [];

    public IReadOnlyCollection<EffectSlot> Loaded => loaded.Keys;

    /// <summary>Throws when a picture is missing.</summary>
    public void Load(EffectSlot slot)
    {
        if (!loaded.ContainsKey(slot))
            loaded[slot] = [.. picturesOf(slot).Select(name => Loop.Assets.GetPicture($"Effects/{name}.png"))];
    }

    public void LoadOrRelease(EffectSlot slot, bool isNeeded)
    {
        if (isNeeded)
            Load(slot);
        else
            loaded.Remove(slot);
    }

    public void ReleaseAll() => loaded.Clear();

    protected override void OnDraw(Painter painter)
    {
        foreach (var (_, pictures) in loaded)
        {
            foreach (var picture in pictures)
                painter.Prepare(picture, picture.Size);
        }
    }

    private static string[] picturesOf(EffectSlot slot) => slot switch
    {
        EffectSlot.MagicOrb => ["CastMagic", "ProjectileMagic", "HitMagic"],
        EffectSlot.FireOrb => ["CastFire", "ProjectileFire", "HitFire"],
        EffectSlot.Arrow => ["Arrow", "HitArrow"],
        EffectSlot.Melee => ["HitSlash", "HitThrust", "HitBlunt"],
        EffectSlot.Shield => ["Shield"],
        EffectSlot.ShieldBreak => ["ShieldCracked"],
        EffectSlot.Revive => ["Revive", "Rays"],
        EffectSlot.DamageBonusAura => ["Aura"],
        EffectSlot.BossAura => ["AuraBoss"],
        _ => ["DamageNormal", "DamageCritical"],
    };
}
