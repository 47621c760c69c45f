/*
 * Builds a sheet that lists the enemy's abilities, with a continue button below it. SetAbilities
 * fills the sheet anew and reports whether it holds anything, so it has to run before Show. Show
 * enables the button and brings the panel up without a fade. A click goes through
 * OnContinueTouched to OnContinue and leaves the panel standing, so it stays until Hide is called.
 */
namespace Mofu.Game.Battle;

/// <summary>Warns, before a fight, of the abilities that the enemy brings.</summary>
public sealed class BattleEnemyAbilityInfo : BattlePanel
{
    private readonly Ribbon header = new(null, width: 800);
    private readonly Column rows = new(Space.Small);
    private readonly TextButton continueButton;

    public BattleEnemyAbilityInfo()
    {
        var sheet = Panels.Paper().Sized(SheetWidth, CardHeight).Docked(Anchor.Top);
        sheet.AddRange(rows.Filling(52, 76, 52, 64), header.Anchored(Anchor.Top));
        Add(sheet);
        continueButton = AddContinueButton(OnContinueTouched);
    }

    public event Action? OnContinue;

    public bool IsVisible => Active;

    /// <returns>Whether there is anything to warn of.</returns>
    public bool SetAbilities(int shieldAbilityCharges, int shieldBreakAbilityCharges, int rebirthAbilityCharges, bool isArena)
    {
        if (isArena)
            header.Label.SetTerm("BattleEnemyAbilityArenaHeader", ArenaManager.Instance.GetOpponentName());
        else
            header.Label.SetTerm("BattleEnemyAbilityGoonHeader");

        (EquipmentAbility Ability, int Charges)[] all =
        [
            (EquipmentAbility.Shield, shieldAbilityCharges),
            (EquipmentAbility.ShieldBreak, shieldBreakAbilityCharges),
            (EquipmentAbility.Rebirth, rebirthAbilityCharges),
        ];
        // Keeps the order of the array and drops abilities without charges. Charges of 2, 0 and 1
        // give two rows, Shield and then Rebirth, while 0, 3 and 0 leave ShieldBreak alone, which
        // gets a poster instead of a row.
        var held = Array.FindAll(all, entry => entry.Charges > 0);
        // The nodes are built afresh on each call, so those of the previous enemy must go first or
        // they would stay above the new ones.
        rows.DestroyChildren();
        rows.AddRange(
            held.Select(entry => held.Length == 1 ? poster(entry.Ability, entry.Charges) : row(entry.Ability, entry.Charges)));
        return held.Length > 0;
    }

    public void Show()
    {
        continueButton.Interactable = true;
        // Zero seconds shows the panel at once, yet FadeInAsync still takes a turn, so a fade-out
        // that is under way cannot hide the panel again when it ends.
        FadeInAsync(0).Forget();
    }

    /// <summary>The button is off while the panel fades, so that a second click cannot start the level twice.</summary>
    public async Task Hide(bool immediately)
    {
        continueButton.Interactable = false;
        if (immediately)
            Active = false;
        else
            await FadeOutAsync(immediately: false);
    }

    public void OnContinueTouched() => OnContinue?.Invoke();

    private static Node row(EquipmentAbility ability, int charges) => new Node
    {
        Panels.PaperWell().Filling(),
        new Image(ItemTile.PictureOf(ability)).Sized(140).Docked(Anchor.Left, 22),
        name(ability, charges, TextStyle.Title.Left with { Size = 50 }).Filling(186, 18, 24, 100),
        effect(ability, TextStyle.Small.Left with { Size = 34 }).Filling(186, 84, 24, 14),
    }.Sized(880, 184);

    /// <summary>An ability that comes alone has the sheet to itself.</summary>
    private static Node poster(EquipmentAbility ability, int charges) => new Column(Space.Medium)
    {
        new Node { new Sunburst(Palette.Gold).Scaled(0.62f), new Image(ItemTile.PictureOf(ability)).Sized(230) }.Sized(300),
        name(ability, charges, TextStyle.Title with { Size = 72 }).Sized(800, 84),
        effect(ability, TextStyle.Body).Sized(720, 110),
    };

    /// <summary>
    /// The term is put together from the enum member's name: Shield looks up
    /// BattleEnemyAbilityShield, and effect adds "Effect" to that. Renaming or adding a member
    /// therefore calls for both terms under the matching keys.
    /// </summary>
    private static Label name(EquipmentAbility ability, int charges, TextFormat format) =>
        new(format, $"BattleEnemyAbility{ability}", charges);

    private static Label effect(EquipmentAbility ability, TextFormat format) => new(format, $"BattleEnemyAbility{ability}Effect");
}
