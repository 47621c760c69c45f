/*
 * Lays out one item's picture, level, stats and abilities once, and lets refresh rewrite what can
 * change after a level-up or a change of equipment. Below the figures, showInfo and the level-up
 * button take turns with one panel: either infoText or levelUpContainer is active, and
 * OnLevelUpTouched reads from this whether a click should show the price or pay it.
 */
namespace Mofu.Game.Screens;

/// <summary>A weapon's or an outfit's figures, with the ways to level it up and to equip it.</summary>
public sealed partial class MenuUIWeaponDetails : Node
{
    private const float InnerWidth = 888;

    private readonly Gear gear;
    private readonly ItemTile tile;
    private readonly ProgressBar level = new ProgressBar(Tone.Teal).Sized(540, 54);
    /// <summary>
    /// One label per entry of gear.Stats and in the same order, since both the layout and refresh
    /// pair them by position.
    /// </summary>
    private readonly Label[] statValues;

    // The hollow under the figures shows one thing at a time: the description, an ability, or the next level's cost.
    private readonly Label infoText = new Label(TextStyle.Small).Filling(Space.Medium, Space.Tiny, Space.Medium, Space.Tiny);
    private readonly Row levelUpContainer = new Row(Space.Large).Hidden();
    private readonly TextButton levelUpButton;
    private readonly TextButton equipButton;

    public MenuUIWeaponDetails(Gear gear)
    {
        this.gear = gear;
        // Made before the layout below, which puts these labels into the stat wells.
        statValues = [.. gear.Stats.Select(stat => new Label(TextStyle.Name.Right).Sized(84, 56).Named(stat.Name))];
        var abilities = new Row(Space.Small).Sized(540, 112).With(row => row.AddRange(gear.Abilities.Select(abilityButton)));
        AddRange(Panels.Paper().Filling(), new Column(Space.Medium)
        {
            new Row(Space.Large)
            {
                new Column(Space.Small) { (tile = gear.Tile(300)), new LimitBreakMarks(gear.Rarity, gear.LimitBreak, 64) },
                new Column(Space.Small)
                {
                    new Label(TextStyle.Title, gear.NameTerm).Sized(540, 72),
                    level,
                    new Row(Space.Small).With(row => row.AddRange(gear.Stats.Zip(statValues, statWell))),
                    abilities,
                },
            },
            new Button(OnDescriptionTouched) { Panels.PaperWell().Filling(), infoText, levelUpContainer }
                .Sized(InnerWidth, 180).Named("ItemStats"),
            new Row(Space.Medium)
            {
                (equipButton = Buttons.Secondary(null, OnEquipTouched).Sized(430, 124).Named("Equip")),
                (levelUpButton = Buttons.Confirm("WeaponLevelUp", OnLevelUpTouched).Sized(430, 124).Named("LevelUp")),
            },
        }.At(0, 8));
        OnDescriptionTouched();
        // Has to follow the description: at the top level refresh replaces that text with the
        // reason why no further level can be had.
        refresh();
    }

    /// <summary>
    /// Also run by a tap on the panel itself, which brings the description back in place of an
    /// ability or the price.
    /// </summary>
    public void OnDescriptionTouched() => showInfo(gear.DescriptionTerm);

    private static Image statWell((string Icon, string Name, string Term, int Value) stat, Label value) =>
        Panels.PaperWell().Sized(262, 88).With(well => well.Add(new Row(Space.Tiny)
        {
            new Image(stat.Icon).Sized(56),
            new Label(TextStyle.Caption.Left, stat.Term).Sized(76, 40),
            value,
        }));

    /// <summary>
    /// Time abilities show their charges as seconds, so 10 reads "+10s" and for other kinds "10". A
    /// locked one is half faded and has a lock in place of the number. These buttons are built once
    /// and refresh leaves them alone.
    /// </summary>
    private RaisedButton abilityButton(Gear.Ability ability)
    {
        string charges = ability.Kind == EquipmentAbility.Time ? $"+{ability.Charges}s" : $"{ability.Charges}";
        return new RaisedButton(Tone.Washi, () => onAbilityTouched(ability))
        {
            new Row(Space.Small)
            {
                new Image(ItemTile.PictureOf(ability.Kind)).Sized(72).Faded(ability.IsUnlocked ? 1 : 0.5f),
                ability.IsUnlocked ? new Label(TextStyle.Name) { Text = charges } : new Image("Icons/Lock.png").Sized(56),
            },
        }.Sized(262, 112).Named($"Ability{ability.Kind}");
    }

    private void onAbilityTouched(Gear.Ability ability)
    {
        // A locked ability names the limit break that opens it next to the one the item has now,
        // so the player can see how far off it is.
        if (ability.IsUnlocked)
            showInfo($"WeaponAbilityDesc{ability.Kind}", ability.Charges);
        else
            showInfo("WeaponAbilityDescLocked", ability.UnlockedAt, (int)gear.LimitBreak);
    }

    /// <summary>
    /// Hides the price as well, so the next tap on the level-up button shows it again before
    /// anything is paid.
    /// </summary>
    private void showInfo(string term, params object?[] args)
    {
        infoText.SetTerm(term, args);
        (infoText.Active, levelUpContainer.Active) = (true, false);
    }

    private void refresh()
    {
        // The cast keeps the fraction, so level 5 of 20 fills a quarter of the bar.
        level.Value = (float)gear.Level / gear.MaxLevel;
        level.Tone = gear.Level < gear.MaxLevel ? Tone.Teal : Tone.Gold;
        level.Label.Text = $"{Loc.Get("GenericLevelPrefix")}{gear.Level}/{gear.MaxLevel}";
        foreach (var (stat, label) in gear.Stats.Zip(statValues))
            label.Text = $"{stat.Value}";
        equipButton.Label.SetTerm(gear.IsEquipped ? "WeaponEquipped" : "WeaponEquip");

        levelUpButton.Interactable = nextCost is not null;
        // Filling in the price does not bring it into view, so the panel keeps what it was
        // showing. With no next level, the text tells a cap that a further limit break would raise
        // from the final one.
        if (nextCost is { } cost)
            setLevelUpCosts(cost);
        else
            showInfo(gear.LimitBreak < LevelCaps.TopLimitBreak(gear.Rarity) ? "WeaponLevelCapped" : "WeaponLevelTop");
    }
}
