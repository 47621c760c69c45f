namespace Mofu.Game.Battle;

/// <summary>The heroine, or another player's heroine as the arena opponent.</summary>
public sealed class BattleCharacterAyuri : BattleCharacter
{
    private const int ArenaHitpointFactor = 10;
    private const int CritPerPercent = 10;

    /// <summary>
    /// An enemy who would fall in fewer hits is given <see cref="CappedHits"/>, so that the cards are still asked.
    /// </summary>
    private const float FewestHits = 5;

    private const float CappedHits = 6;
    private const float WeakWeaponHits = 9;
    private const int BattlesBetweenHints = 10;

    public BattleCharacterAyuri(bool isArenaOpponent = false) : base(isArenaOpponent) =>
        CharacterName.SetTerm("BattleHeroineName");

    /// <summary>Known once the fighter has been set up, as is the weapon.</summary>
    public Outfit SelectedOutfit { get; private set; } = null!;

    public Weapon SelectedWeapon { get; private set; } = null!;

    /// <summary>After this battle she suggests levelling up the weapon.</summary>
    public bool IsWeaponTooWeak { get; private set; }

    public bool IsAlive => CharacterModel.IsAlive;

    public bool HasRangedWeaponEquipped => IsRanged(SelectedWeapon.ID);

    public void SetupBattle(bool isArena) => equip(OutfitManager.Instance.Selected, WeaponManager.Instance.Selected, isArena);

    /// <exception cref="InvalidOperationException">The opponent's record names equipment that does not exist.</exception>
    public async Task SetupBattleArenaOpponent()
    {
        var arena = ArenaManager.Instance;
        var outfit = OutfitManager.Instance.GetOutfitFromIDArena(arena.GetOpponentOutfit(), arena.GetOpponentOutfitLevel());
        var weapon = WeaponManager.Instance.GetWeaponFromIDArena(arena.GetOpponentWeapon(), arena.GetOpponentWeaponLevel());
        if (outfit is null || weapon is null)
            throw new InvalidOperationException(
                $"The arena opponent has {arena.GetOpponentOutfit()} and {arena.GetOpponentWeapon()}.");

        await outfit.InitializeArena();
        await weapon.InitializeArena();
        CharacterName.Text = arena.GetOpponentName();
        equip(outfit, weapon, isArena: true);
    }

    /// <summary>Caps the attack against a weak enemy, and decides <see cref="IsWeaponTooWeak"/> against a strong one.</summary>
    public void AdjustOverLeveledWeapon(float enemyHitpoints)
    {
        float hits = enemyHitpoints / SelectedWeapon.Attack;
        AttackValue = hits < FewestHits ? Math.Max(1, (int)(enemyHitpoints / CappedHits)) : SelectedWeapon.Attack;
        IsWeaponTooWeak = false;
        if (hits < FewestHits || SelectedWeapon.HasReachedMaxLevel())
            return;

        var sinceHint = PrefKeys.LevelsSinceWeakWeaponHint;
        IsWeaponTooWeak = hits >= WeakWeaponHits && sinceHint.Value >= BattlesBetweenHints;
        sinceHint.Value = IsWeaponTooWeak ? 0 : sinceHint.Value + 1;
    }

    /// <summary>Seconds. The outfit's abilities count whether they are unlocked or not.</summary>
    public float GetExtraTimeAbility() =>
        Slots.Select(slot => (slot.Ability, slot.Charges))
            .Concat(
            [
                (SelectedOutfit.Ability1, SelectedOutfit.Ability1Charges),
                (SelectedOutfit.Ability2, SelectedOutfit.Ability2Charges),
            ])
            .Sum(held => held is (EquipmentAbility.Time, > 0 and var seconds) ? seconds : 0);

    public void TogglePomPomAnimation(bool value) => CharacterModel.ToggleAnimation(ExpressionTrigger.PomPom, value);

    public void ToggleRainAnimation(bool value) => CharacterModel.ToggleAnimation(ExpressionTrigger.Rain, value);

    public void TriggerThumbUpExpression() => CharacterModel.TriggerExpression(ExpressionTrigger.ThumbUp);

    private void equip(Outfit outfit, Weapon weapon, bool isArena)
    {
        (SelectedOutfit, SelectedWeapon) = (outfit, weapon);
        (AttackValue, CritValue, WeaponType) = (weapon.Attack, weapon.Crit / CritPerPercent, weapon.Type);
        DefenseValue = outfit.Defense;
        RealHitpoints = outfit.Hitpoints * (isArena ? ArenaHitpointFactor : 1);
        Slots[0].Fill(weapon.Ability1, weapon.Ability1Charges, weapon.IsAbility1Unlocked(), isArena);
        Slots[1].Fill(weapon.Ability2, weapon.Ability2Charges, weapon.IsAbility2Unlocked(), isArena);
        EnterBattleAnimation();
    }
}
