namespace Mofu.Game.Screens;

/// <summary>One weapon to pick: what it is, what it can do, and whether it is new or a limit break.</summary>
public sealed class RuvizevRoadWeaponReward : RaisedButton
{
    private const float TextWidth = 580;

    public RuvizevRoadWeaponReward(Action onClick) : base(Tone.Washi, onClick) => this.Sized(DialogFrame.InnerWidth, 248).MutesWhenOff = false;

    public void Create(WeaponIDs weaponID, string weaponIconID, Rarity weaponRarity, EquipmentAbility ability1, EquipmentAbility ability2)
    {
        var weapons = WeaponManager.Instance;
        Name = $"Pick{weaponID}";
        var tile = new PrizeTile(184);
        tile.Show(weaponIconID, weaponRarity, weapons.GetWeaponType(weaponID), isNew: !weapons.IsWeaponOwned(weaponID));

        var text = new Column(4) { new Label(TextStyle.Name.Left) { Text = weapons.GetWeaponName(weaponID) }.Sized(TextWidth, 52) };
        text.AddRange(AbilityLine.Of(TextWidth, (ability1, weapons.GetWeaponAbility1Charges(weaponID)), (ability2, weapons.GetWeaponAbility2Charges(weaponID))));
        if (text.Children.Count == 1)
            text.Add(new Label(TextStyle.Small.Left with { Size = 28 }) { Text = weapons.GetWeaponDescription(weaponID) }.Sized(TextWidth, 0));

        Add(tile.Docked(Anchor.Left, 26));
        Add(text.Docked(Anchor.Right, -24));
    }
}
