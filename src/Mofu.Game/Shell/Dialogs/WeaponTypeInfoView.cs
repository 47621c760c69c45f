/*
 * Lists each ordered pair of weapon types whose DamageRule factor is above 1, one row to a pair.
 * The rows are worked out from the rule when the view is built, so a change to the rule shows here
 * without an edit.
 */
namespace Mofu.Game.Shell;

/// <summary>Shows which weapon type has the advantage over which.</summary>
public sealed class WeaponTypeInfoView : ClosableView
{
    public WeaponTypeInfoView()
    {
        var types = Enum.GetValues<WeaponType>();
        var pairs = new Column(Space.Small) { Panels.PaperWell().Backing() }
            .With(column => column.Padding = new Vector2(Space.Medium));
        // Both orders of a pair are tested, and each type against itself; a factor of exactly 1
        // gives no row.
        pairs.AddRange(
            from attacker in types
            from defender in types
            where DamageRule.TypeFactor(attacker, defender) > 1
            select new Row(Space.Small)
            {
                named(attacker),
                new Image("Icons/ArrowRight.png") { Tint = Palette.Gold }.Sized(64),
                named(defender),
            });
        Add(new DialogFrame("WeaponTypeInfoHeader", OnBackTouch)
        {
            pairs,
            new Label(TextStyle.Small, "WeaponTypeInfoText").FillingWidth(),
        });
    }

    private static Row named(WeaponType type) => new(Space.Small)
    {
        new Image(ItemTile.PictureOf(type)).Sized(104),
        new Label(TextStyle.Header.Left, $"WeaponType{type}").Sized(216, 60),
    };
}
