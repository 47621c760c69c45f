namespace Mofu.Game.Screens;

/// <summary>The line above which players move up a league, or under which they move down.</summary>
public sealed class LeagueZone() : Row(Space.Small)
{
    public void Initialize(bool isPromotionZone)
    {
        var (term, arrow, colour) = isPromotionZone
            ? ("LeaguePromotion", "Icons/Promote.png", Colour.Hex(0x8FEBA8))
            : ("LeagueDemotion", "Icons/Demote.png", Palette.Pink);
        Padding = new Vector2(0, Space.Tiny);
        AddRange(
            new Box(colour, 2).Sized(200, 4),
            new Image(arrow).Sized(52),
            new Label(TextStyle.Header.Outlined.In(colour) with { Size = 34 }, term),
            new Image(arrow).Sized(52),
            new Box(colour, 2).Sized(200, 4));
    }
}
