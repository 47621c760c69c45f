namespace Mofu.Game.Battle;

/// <summary>One of a fighter's two abilities with its charges. It is shown for as long as it is of use.</summary>
public sealed class AbilitySlot : Image
{
    private readonly Label count = new Label(TextStyle.Caption.Outlined).Anchored(Anchor.BottomRight, -6, 12);

    public AbilitySlot()
    {
        this.Sized(58).Hidden();
        Add(count);
    }

    public EquipmentAbility Ability { get; private set; }

    public float Charges
    {
        get;
        private set => count.Text = $"{field = value}";
    }

    public bool Holds(EquipmentAbility ability) => Ability == ability && Charges > 0;

    /// <param name="isArena">The arena gives no extra time, so that ability is not shown there.</param>
    public void Fill(EquipmentAbility ability, float charges, bool isUnlocked, bool isArena)
    {
        Ability = isUnlocked ? ability : EquipmentAbility.None;
        Charges = Ability == EquipmentAbility.None ? 0 : charges;
        Active = Ability != EquipmentAbility.None && !(isArena && Ability == EquipmentAbility.Time);
        count.Active = Ability is EquipmentAbility.Shield or EquipmentAbility.ShieldBreak;
        if (Active)
            Address = $"Icons/Ability{Ability}.png";
    }

    /// <summary>False when the slot has no charge of that ability.</summary>
    public bool Spend(EquipmentAbility ability)
    {
        if (!Holds(ability))
            return false;

        Active = --Charges > 0;
        this.Scaled(1.3f).ScaleTo(1, 0.3);
        return true;
    }
}
