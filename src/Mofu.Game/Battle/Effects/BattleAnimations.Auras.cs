namespace Mofu.Game.Battle;

public sealed partial class BattleAnimations
{
    private BattleAura? ayuriDamageBonusAura;
    private BattleAura? opponentDamageBonusAura;
    private BattleAura? gangsterBossAura;

    public void ShowAyuriDamageBonusAura(Node spawnParent) =>
        show(ref ayuriDamageBonusAura, EffectSlot.DamageBonusAura, spawnParent);

    public void ShowOpponentDamageBonusAura(Node spawnParent) =>
        show(ref opponentDamageBonusAura, EffectSlot.DamageBonusAura, spawnParent);

    public void HideAyuriDamageBonusAura() => toggle(ayuriDamageBonusAura, false);

    public void HideOpponentDamageBonusAura() => toggle(opponentDamageBonusAura, false);

    public void ShowGangsterBossAura(Node spawnParent) => show(ref gangsterBossAura, EffectSlot.BossAura, spawnParent);

    /// <summary>Does nothing before the aura has first been shown.</summary>
    public void ToggleGangsterBossAura(bool isVisible) => toggle(gangsterBossAura, isVisible);

    /// <summary>Puts the aura out. It stays with the gangster for the next boss.</summary>
    public void DestroyGangsterBossAura() => toggle(gangsterBossAura, false);

    private static void toggle(BattleAura? aura, bool isVisible)
    {
        if (aura is { IsDestroyed: false })
            aura.Active = isVisible;
    }

    private void show(ref BattleAura? aura, EffectSlot slot, Node model)
    {
        slots.Load(slot);

        // An aura goes with its model, and a change of outfit or of opponent replaces the model.
        if (aura is null || aura.IsDestroyed || aura.Parent != model)
        {
            aura?.Destroy();
            model.Insert(0, aura = slot == EffectSlot.BossAura ? BattleAura.Boss() : BattleAura.DamageBonus());
        }

        aura.Active = true;
    }
}
