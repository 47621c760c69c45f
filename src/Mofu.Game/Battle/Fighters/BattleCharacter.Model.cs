/*
 * Connects a fighter to the Live2DModel that acts out its blows, hits, revival, entrance and exit.
 * ChangeOutfit hands the model over and must come before anything that reads CharacterModel, which
 * throws without one; CleanUp lets it go. In between, the model's events pass through the private
 * handlers to the fighter's own events, so subscribers stay attached when the model is replaced.
 */
namespace Mofu.Game.Battle;

public abstract partial class BattleCharacter
{
    private const int InFront = 10;
    private const float PartialReviveShare = 0.25f;

    private Live2DModel? model;

    public event Action<AnimationTrigger>? OnAnimationEventTrigger;

    /// <summary>A projectile has reached this fighter.</summary>
    public event Action? OnProjectileColliderTriggered;

    public Live2DModel CharacterModel => model ?? throw new InvalidOperationException($"{this} has no model.");

    /// <summary>Has entered the battle and not yet left it.</summary>
    public bool IsInBattle { get; private set; }

    public void DealDamageAnimation()
    {
        // A fighter without a ranged weapon is drawn at order 10 until onAnimationEvent sees
        // AnimationFinished and puts it back to 0.
        if (!IsRanged(CharacterModel.WeaponID))
            CharacterModel.SetSortingOrder(InFront);
        attack(ExpressionTrigger.Attack);
    }

    public void DealDamageClashAnimation() => attack(ExpressionTrigger.AttackClash);

    public void TakeDamageAnimation()
    {
        // TakeDamage must have lowered Hitpoints already, since IsDefeated decides here whether
        // the model dies.
        if (IsDefeated)
            CharacterModel.IsAlive = false;
        CharacterModel.TriggerExpression(ExpressionTrigger.TakeDamage);
    }

    public void ReviveAnimation(bool fullHeal)
    {
        // A share of the bar: with RealHitpoints of 200, a partial revival leaves 50.
        Hitpoints = fullHeal ? 1 : PartialReviveShare;
        CharacterModel.IsAlive = true;
        CharacterModel.TriggerExpression(ExpressionTrigger.Revive);
    }

    /// <summary>Plays once per stay in the battle.</summary>
    public void EnterBattleAnimation()
    {
        CharacterModel.IsAlive = true;
        if (!IsInBattle)
            CharacterModel.TriggerExpression(ExpressionTrigger.EnterBattle);
        IsInBattle = true;
    }

    public void ExitBattleAnimation(bool isArenaOpponent)
    {
        // Comes before the unloading, which calls CleanUp on the arena opponent and leaves it
        // without a model.
        model?.TriggerExpression(ExpressionTrigger.ExitBattle);
        IsInBattle = false;
        if (isArenaOpponent)
            EquipmentChanger.Instance.UnloadArenaOpponent();
    }

    public void Enable() => CharacterModel.Active = true;

    public void Disable() => model?.Active = false;

    public void ChangeOutfit(Live2DModel newCharacterModel, OutfitIDs outfitID)
    {
        // CleanUp has to release a previous model first, because afterwards only the new one can
        // be unsubscribed.
        model = newCharacterModel;
        model.OutfitID = outfitID;
        model.OnProjectileColliderTriggered += onProjectileHit;
        model.OnAnimationEventTrigger += onAnimationEvent;
    }

    public void ChangeWeapon(WeaponIDs weaponID) => CharacterModel.WeaponID = weaponID;

    public void CleanUp()
    {
        if (model is null)
            return;

        model.OnProjectileColliderTriggered -= onProjectileHit;
        model.OnAnimationEventTrigger -= onAnimationEvent;
        model.ResetTriggers();
        model.Hidden().Destroy();
        model = null;
        // Lets the next model play its entrance.
        IsInBattle = false;
    }

    protected static bool IsRanged(WeaponIDs weapon) => weapon is WeaponIDs.MagicOrb or WeaponIDs.FireOrb or WeaponIDs.Yumi;

    private void attack(ExpressionTrigger expression)
    {
        CharacterModel.TriggerExpression(expression);
        // Magic announces its casting at once, without waiting for a report from the model.
        if (WeaponType == WeaponType.Magic)
            OnAnimationEventTrigger?.Invoke(AnimationTrigger.SpawnCasting);
    }

    private void onProjectileHit() => OnProjectileColliderTriggered?.Invoke();

    private void onAnimationEvent(AnimationTrigger trigger)
    {
        if (trigger == AnimationTrigger.AnimationFinished)
            CharacterModel.SetSortingOrder(0);
        OnAnimationEventTrigger?.Invoke(trigger);
    }
}
