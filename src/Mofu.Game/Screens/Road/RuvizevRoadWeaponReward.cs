/*
 * Builds one touchable card for a weapon: its tile on the left, and on the right its name with
 * ability lines or a description. Create adds these children without removing earlier ones, so it
 * is called once for each card, as WeaponPickView.Offer does.
 */
namespace Mofu.Game.Screens;

/// <summary>One weapon to pick: what it is, what it can do, and whether it is new or a limit break.</summary>
public sealed class RuvizevRoadWeaponReward : RaisedButton
{
    private const float TextWidth = 580;

    public RuvizevRoadWeaponReward(Action onClick) : base(Tone.Washi, onClick) =>
        this.Sized(DialogFrame.InnerWidth, 248).MutesWhenOff = false;

    public void Create(
        WeaponIDs weaponID, string weaponIconID, Rarity weaponRarity, EquipmentAbility ability1, EquipmentAbility ability2)
    {
        var weapons = WeaponManager.Instance;
        Name = $"Pick{weaponID}";
        var tile = new PrizeTile(184);
        // Ownership is read when the card is made, which is before the pick is granted.
        tile.Show(weaponIconID, weaponRarity, weapons.GetWeaponType(weaponID), isNew: !weapons.IsWeaponOwned(weaponID));

        var text = new Column(4) { line(TextStyle.Name, weapons.GetWeaponName(weaponID), 52) };
        text.AddRange(AbilityLine.Of(weaponID, ability1, ability2, TextWidth));
        // Only the name is there when the weapon has no ability lines; its description then fills
        // the space.
        if (text.Children.Count == 1)
            text.Add(line(TextStyle.Small, weapons.GetWeaponDescription(weaponID), 140));

        Add(tile.Docked(Anchor.Left, 26));
        Add(text.Docked(Anchor.Right, -24));
    }

    private static Label line(TextFormat format, string text, float height) =>
        new Label(format.Left) { Text = text }.Sized(TextWidth, height);
}
