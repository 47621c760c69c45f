/*
 * Turns a strike into damage by listening to what the fighters' models report. strike enters the
 * attacker in the run's Strikers and starts its animation; later events spawn projectiles, deal
 * the damage and end the attack. A melee blow lands on the DealDamage event, a ranged one when the
 * defender reports the projectile's hit. Both go through dealDamage, which settles shield, rebirth
 * and defeat. onCharacterAnimationFinished then takes the attacker out of Strikers and decides how
 * the battle goes on.
 */
namespace Mofu.Game.Battle;

public sealed partial class BattleUICanvas
{
    private const float HeavyBlowShare = 0.33f;
    private const float ReviveDelaySeconds = 0.25f;
    private const float ExitSeconds = 2;

    private BattleCharacter enemy => logic.IsArenaGame ? ArenaOpponent : Gangster;

    public void AyuriExitFromBattle() => Ayuri.ExitBattleAnimation(isArenaOpponent: false);

    public void EnemyExitFromBattle()
    {
        if (logic.IsArenaGame)
            ArenaOpponent.ExitBattleAnimation(isArenaOpponent: true);
        else
            GangsterExitFromBattle(disableGangster: true);
    }

    public void GangsterExitFromBattle(bool disableGangster)
    {
        Gangster.ExitBattleAnimation(isArenaOpponent: false);
        battleAnimations.DestroyGangsterBossAura();
        if (disableGangster)
            disableGangsterOnceGone().Forget();
    }

    private async Task disableGangsterOnceGone()
    {
        await Delay(ExitSeconds);
        // The gangster may be back in battle after the two seconds, and must then stay enabled.
        if (!Gangster.IsInBattle)
            Gangster.Disable();
    }

    /// <summary>It belongs to no run, since it plays between two of them.</summary>
    private async Task playAyuriReviveAnimation(bool fullHeal)
    {
        showAbility(EquipmentAbility.Rebirth, Ayuri);
        await Delay(ReviveDelaySeconds);
        Ayuri.ReviveAnimation(fullHeal);
    }

    /// <summary>
    /// Call it once per fighter: the handlers add up, so a second call would make each blow count
    /// twice.
    /// </summary>
    private void listenTo(BattleCharacter fighter)
    {
        fighter.OnAnimationEventTrigger += trigger => onAnimationEvent(fighter, trigger);
        // The fighter that raises this event is the one that was hit, so it is passed on as the
        // defender.
        fighter.OnProjectileColliderTriggered += () => onProjectileHit(fighter);
        fighter.OnShowDamageIndicator += (damage, isCrit) =>
            battleAnimations.ShowDamageIndicator(damage, isCrit, fighter.CharacterModel, targetOf(fighter));
        // Critical hits are counted where they are received. Leaving Ayuri out keeps the count to
        // the blows that she deals.
        if (fighter != Ayuri)
            fighter.OnCritialHitReceived += () => logic.TimesCritDamageDealt++;
    }

    private BattleCharacter opponentOf(BattleCharacter fighter) => fighter == Ayuri ? enemy : Ayuri;

    private BattleAnimationTarget targetOf(BattleCharacter fighter) =>
        fighter == Ayuri ? BattleAnimationTarget.Ayuri
        : fighter == Gangster ? BattleAnimationTarget.Gangster
        : BattleAnimationTarget.ArenaOpponent;

    private void strike(BattleCharacter attacker, bool isClash = false)
    {
        // The attacker is entered before its animation starts, because onAnimationEvent drops the
        // events of a fighter that is not in the set.
        run.Strikers.Add(attacker);
        if (isClash)
            attacker.DealDamageClashAnimation();
        else
            attacker.DealDamageAnimation();
    }

    private void onAnimationEvent(BattleCharacter attacker, AnimationTrigger trigger)
    {
        if (!run.Strikers.Contains(attacker))
            return;

        switch (trigger)
        {
            // A gangster's casting event fails this condition, matches no other case and so shows
            // nothing.
            case AnimationTrigger.SpawnCasting when attacker != Gangster:
                battleAnimations.SpawnMagicOrbCasting(attacker.CharacterModel, targetOf(attacker));
                break;

            // This guarded case must come before the plain SpawnProjectile case, which takes the
            // remaining weapons as arrows.
            case AnimationTrigger.SpawnProjectile when attacker.WeaponType == WeaponType.Magic:
                battleAnimations.SpawnMagicOrbProjectile(attacker.CharacterModel, targetOf(attacker));
                break;

            case AnimationTrigger.SpawnProjectile:
                battleAnimations.SpawnArrowProjectile(attacker.CharacterModel, targetOf(attacker));
                break;

            case AnimationTrigger.DealDamage:
                var defender = opponentOf(attacker);
                // The melee hit effect is left out when a shield held, as dealDamage then returns
                // false.
                if (dealDamage(attacker, defender))
                    battleAnimations.ShowMeleeHitAnimation(attacker.WeaponType, defender.CharacterModel, targetOf(defender));
                break;

            case AnimationTrigger.AnimationFinished:
                onCharacterAnimationFinished(attacker);
                break;
        }
    }

    /// <summary>A ranged attack reports no end of its own: the hit ends it.</summary>
    private void onProjectileHit(BattleCharacter defender)
    {
        var attacker = opponentOf(defender);
        if (!run.Strikers.Contains(attacker))
            return;

        if (attacker.WeaponType == WeaponType.Magic)
            battleAnimations.ShowMagicOrbHitAnimation(defender.CharacterModel, targetOf(defender));
        else
            battleAnimations.ShowArrowHitAnimation(defender.CharacterModel, targetOf(defender));

        // The result is ignored, since the hit effect is already shown and the attack must end
        // even when a shield held. Ending it removes the attacker from Strikers, so another hit
        // report from the same attack is dropped.
        dealDamage(attacker, defender);
        onCharacterAnimationFinished(attacker);
    }

    /// <summary>False when a shield held.</summary>
    private bool dealDamage(BattleCharacter attacker, BattleCharacter defender)
    {
        // Read before breakShield spends a charge, because the rebirth case below still needs to
        // know that there was a shield.
        bool wasShielded = defender.HasShield();
        if (wasShielded && !breakShield(attacker, defender))
            return false;

        float before = defender.Hitpoints;
        defender.TakeDamage(attacker.AttackValue, attacker.CritValue, attacker.WeaponType, hasArenaBonus(attacker));

        // A gangster may hold a rebirth, but never spends it.
        bool isReborn = defender.IsDefeated && defender != Gangster && defender.HasRebirth();
        if (isReborn)
        {
            defender.UseRebirthCharge();
            showAbility(EquipmentAbility.Rebirth, defender);
        }

        // The damage animation is skipped in one case only: Ayuri is reborn by the same blow that
        // broke her shield.
        if (!(isReborn && wasShielded && defender == Ayuri))
            defender.TakeDamageAnimation();

        // A blow that takes her from 0.9 to 0.5 costs 0.4, which is above 0.33 and sets the flag.
        // Later light blows leave it set.
        if (defender == Ayuri)
            logic.ShowOutfitDamageTutorial |= before - Ayuri.Hitpoints > HeavyBlowShare;
        else if (defender == Gangster && Gangster.IsDefeated)
            onGangsterDefeated();
        return true;
    }

    /// <summary>The shield loses a charge whether it breaks or holds.</summary>
    private bool breakShield(BattleCharacter attacker, BattleCharacter defender)
    {
        // Read before UseShieldBreakCharge below, so that the charge being spent still counts for
        // this blow.
        bool breaks = attacker.HasShieldBreak();
        defender.UseShieldCharge();
        attacker.UseShieldBreakCharge();
        showAbility(breaks ? EquipmentAbility.ShieldBreak : EquipmentAbility.Shield, defender);
        return breaks;
    }

    private void showAbility(EquipmentAbility ability, BattleCharacter fighter) =>
        battleAnimations.ShowAbilityAnimation(ability, fighter.CharacterModel, targetOf(fighter));

    /// <summary>
    /// An attack that explainAttack takes up stops here. Otherwise a beaten gangster in the
    /// infinity dungeon is replaced first, an arena game or a right answer moves on by itself, and
    /// a wrong answer waits for the continue button.
    /// </summary>
    private void onCharacterAnimationFinished(BattleCharacter attacker)
    {
        run.Strikers.Remove(attacker);
        if (attacker == Gangster && IsBossLevel)
            battleAnimations.ToggleGangsterBossAura(true);

        if (attacker != ArenaOpponent && explainAttack())
            return;

        if (IsInfinityDungeon && Gangster.IsDefeated)
            resetGangsterForInfinityDungeon().Forget();
        else if (logic.IsArenaGame || wasLastAnswerCorrect)
            continueToNextQuestionAsync(delayContinue: logic.IsArenaGame).Forget();
        else
            toggleContinueButton(true);
    }
}
