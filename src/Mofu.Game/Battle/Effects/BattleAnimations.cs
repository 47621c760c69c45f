namespace Mofu.Game.Battle;

/// <summary>
/// Spawns every effect of a battle that is not part of a fighter's own model. A <c>spawnParent</c> is the model of the
/// fighter concerned.
/// </summary>
public sealed partial class BattleAnimations : Node
{
    private const float LightJolt = 12;
    private const float HeavyJolt = 26;

    private readonly EffectSlots slots = new();
    private WeaponIDs usedWeaponAyuri;
    private WeaponIDs usedWeaponOpponent;
    private Tween? jolting;

    public BattleAnimations() => Add(slots);

    public IReadOnlyCollection<EffectSlot> LoadedEffects => slots.Loaded;

    /// <summary>Loads what the coming battle can need and releases the rest. Throws when a picture is missing.</summary>
    public Task PrepareAnimations(
        WeaponIDs weaponIDAyuri, bool hasShieldAyuri, bool hasShieldBreakAyuri, bool hasReviveAyuri,
        WeaponIDs weaponIDOpponent, bool hasShieldOpponent, bool hasShieldBreakOpponent, bool hasReviveOpponent,
        bool isGangsterOpponent, bool isBossLevel)
    {
        ClearEffects();
        (usedWeaponAyuri, usedWeaponOpponent) = (weaponIDAyuri, weaponIDOpponent);
        slots.Load(EffectSlot.DamageIndicator);
        slots.LoadOrRelease(EffectSlot.BossAura, isBossLevel);
        slots.LoadOrRelease(EffectSlot.MagicOrb, isUsed(WeaponIDs.MagicOrb));
        slots.LoadOrRelease(EffectSlot.FireOrb, isUsed(WeaponIDs.FireOrb));
        slots.LoadOrRelease(EffectSlot.Arrow, isUsed(WeaponIDs.Yumi));
        slots.LoadOrRelease(EffectSlot.Melee, isGangsterOpponent || !isRanged(weaponIDAyuri) || !isRanged(weaponIDOpponent));
        slots.LoadOrRelease(EffectSlot.Shield, hasShieldAyuri || hasShieldOpponent);
        slots.LoadOrRelease(EffectSlot.ShieldBreak, hasShieldBreakAyuri || hasShieldBreakOpponent);
        slots.LoadOrRelease(EffectSlot.Revive, hasReviveAyuri || hasReviveOpponent);
        return Task.CompletedTask;

        static bool isRanged(WeaponIDs weapon) => weapon is WeaponIDs.MagicOrb or WeaponIDs.FireOrb or WeaponIDs.Yumi;
    }

    /// <param name="target">The fighter whose shield holds or breaks, or who comes back.</param>
    public void ShowAbilityAnimation(EquipmentAbility ability, Node spawnParent, BattleAnimationTarget target)
    {
        var offset = BattleAnimationOffsets.Of(target).AbilityOffset;
        switch (ability)
        {
            case EquipmentAbility.Shield:
                showInFront(facing(BattleEffect.Shield(), target), spawnParent, offset);
                break;
            case EquipmentAbility.ShieldBreak:
                showInFront(facing(BattleEffect.ShieldBreak(), target), spawnParent, offset);
                break;
            case EquipmentAbility.Rebirth:
                spawnParent.Insert(0, BattleEffect.Revive().At(offset.X, offset.Y));
                break;
        }
    }

    /// <param name="type">The type of the weapon that struck.</param>
    public void ShowMeleeHitAnimation(WeaponType type, Node spawnParent, BattleAnimationTarget spawnTarget) =>
        showHit(BattleEffect.MeleeHit(type), spawnParent, spawnTarget);

    public void ShowDamageIndicator(int damage, bool isCrit, Node spawnParent, BattleAnimationTarget spawnTarget)
    {
        // Fighters who strike at once are both hit where they meet, so each number rises over its own fighter's place.
        var place = spawnParent is Live2DModel model ? model.Standing : spawnParent.Position;
        var indicator = new BattleDamageIndicator
        {
            Position = place + BattleAnimationOffsets.Of(spawnTarget).DamageIndicatorOffset
        };
        groundOf(spawnParent).Add(indicator);
        indicator.ShowDamage(damage, isCrit);
        jolt(groundOf(spawnParent), isCrit ? HeavyJolt : LightJolt);
    }

    /// <summary>Releases every picture. Effects that are playing are left alone.</summary>
    public void CleanUp() => slots.ReleaseAll();

    private static Node groundOf(Node model) => model.Parent ?? model;

    private static BattleEffect facing(BattleEffect effect, BattleAnimationTarget target)
    {
        if (target is BattleAnimationTarget.ArenaOpponent or BattleAnimationTarget.Gangster)
            effect.Scale = new Vector2(-1, 1);
        return effect;
    }

    /// <summary>
    /// Beside the models rather than inside one, since an attacker is drawn over its victim and would hide the effect.
    /// </summary>
    private static void showInFront(Node effect, Node model, Vector2 offset)
    {
        effect.Position = model.Position + offset;
        groundOf(model).Add(effect);
    }

    private static void showHit(BattleEffect effect, Node model, BattleAnimationTarget target) =>
        showInFront(facing(effect, target), model, BattleAnimationOffsets.Of(target).HitOffset);

    private bool isUsed(WeaponIDs weapon) => usedWeaponAyuri == weapon || usedWeaponOpponent == weapon;

    private void jolt(Node ground, float strength)
    {
        jolting?.Complete();
        var rest = ground.Position;
        jolting = ground.Animate(0.28, t =>
            ground.Position = rest + strength * (1 - t) * new Vector2(MathF.Sin(t * 22), 0.4f * MathF.Sin(t * 31)));
    }
}
