namespace Mofu.Game.Battle;

/// <summary>A fighter: its numbers, its half of the top bar, and the model that acts for it in the scenery.</summary>
public abstract partial class BattleCharacter : Node, IModelWearer
{
    private const float RebirthShare = 0.5f;

    /// <summary>Six blows of a sixth can leave this much of a bar, which is rounding and not life.</summary>
    private const float RoundingDust = 1e-5f;

    private readonly HitpointBar hitpointsBar;
    private readonly Image characterType = new Image().Sized(112);
    private readonly AbilitySlot[] slots = [new(), new()];
    private readonly Row abilities = new(Space.Tiny);

    protected BattleCharacter(bool isEnemy)
    {
        var side = isEnemy ? Anchor.TopRight : Anchor.TopLeft;
        float inwards = isEnemy ? -1 : 1;
        this.Sized(446, 150).Docked(side);
        abilities.AddRange(slots);
        CharacterName = new Label(TextStyle.Name.Light with { Align = isEnemy ? TextAlign.Right : TextAlign.Left, Wrap = false });
        AddRange(
            (hitpointsBar = new HitpointBar(isEnemy)).Docked(side, inwards * 130, -74),
            characterType.Docked(side, inwards * 12, -20),
            CharacterName.Docked(side, inwards * 140, -14),
            abilities.Docked(isEnemy ? Anchor.TopLeft : Anchor.TopRight, inwards * -12, -10));
    }

    public event Action<int, bool>? OnShowDamageIndicator;

    public event Action? OnCritialHitReceived;

    public int AttackValue { get; protected set; }

    /// <summary>Above 0, the chance of a critical hit is this plus ten percent.</summary>
    public int CritValue { get; protected set; }

    /// <summary>In percent of the attacker's attack.</summary>
    public int DefenseValue { get; protected set; }

    public WeaponType WeaponType
    {
        get;
        protected set => characterType.Address = $"Icons/Type{field = value}.png";
    }

    /// <summary>The share of the bar that is left, from 0 to 1.</summary>
    public float Hitpoints
    {
        get;
        private set => hitpointsBar.Show(field = value < RoundingDust ? 0 : Math.Min(value, 1), RealHitpoints);
    } = 1;

    /// <summary>What a full bar is worth in this battle.</summary>
    public float RealHitpoints { get; protected set; }

    public bool IsDefeated => Hitpoints <= 0;

    public int ShieldCharges => chargesOf(EquipmentAbility.Shield);

    public int ShieldBreakCharges => chargesOf(EquipmentAbility.ShieldBreak);

    public int RebirthCharges => chargesOf(EquipmentAbility.Rebirth);

    protected Label CharacterName { get; }

    protected IReadOnlyList<AbilitySlot> Slots => slots;

    public void ResetHitpoints() => Hitpoints = 1;

    public void TakeDamage(int attackValue, int weaponCritModifier, WeaponType attackerWeaponType, bool applyArenaBonusDamage)
    {
        float luck = Rng.Range(0, DamageRule.LargestLuck(attackValue));
        bool isCritical = Rng.Range(0, 100) < DamageRule.CriticalPercent(weaponCritModifier);
        float factor = DamageRule.TypeFactor(attackerWeaponType, WeaponType);
        float damage = DamageRule.Damage(attackValue, DefenseValue, luck, factor, applyArenaBonusDamage, isCritical);

        Hitpoints -= damage / RealHitpoints;
        if (isCritical)
            OnCritialHitReceived?.Invoke();
        OnShowDamageIndicator?.Invoke((int)damage, isCritical);
    }

    public bool HasShield() => holds(EquipmentAbility.Shield);

    public bool HasShieldBreak() => holds(EquipmentAbility.ShieldBreak);

    public bool HasRebirth() => holds(EquipmentAbility.Rebirth);

    public void UseShieldCharge() => spend(EquipmentAbility.Shield);

    public void UseShieldBreakCharge() => spend(EquipmentAbility.ShieldBreak);

    public void UseRebirthCharge()
    {
        if (!spend(EquipmentAbility.Rebirth))
            return;

        Hitpoints = RebirthShare;
        CharacterModel.IsAlive = true;
    }

    // The name takes what the abilities leave, on one line: another player's may be of any length. It keeps clear of
    // the figures of the charges, which stand out of their icons.
    protected override void OnLayout() =>
        CharacterName.Size = new Vector2(288 - (abilities.Width > 0 ? abilities.Width + Space.Small : 0), 54);

    private bool holds(EquipmentAbility ability) => slots.Any(slot => slot.Holds(ability));

    private int chargesOf(EquipmentAbility ability) => (int)(slots.FirstOrDefault(slot => slot.Ability == ability)?.Charges ?? 0);

    /// <summary>Two slots of the same ability each lose a charge.</summary>
    private bool spend(EquipmentAbility ability) => slots[0].Spend(ability) | slots[1].Spend(ability);
}
