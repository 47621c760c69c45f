/*
 * Lays out a whole settings row in its constructor, giving the texts the width that the icon and
 * the control leave over.
 */
namespace Mofu.Game.Screens;

/// <summary>A washi strip with an icon, a title, a line of detail and a control at its right end.</summary>
public sealed class SettingsRow : Image
{
    public const float RowWidth = Stage.FullWidth - 2 * Space.Margin;

    private const float IconSide = 84;
    private const float Lip = 8;

    public SettingsRow(string? icon, string? term, Node control, string? detailTerm = null) : base("Look/Card.png")
    {
        // Laid out early because the width of the texts is computed from the control's width.
        control.LayOut();
        float left = Space.Medium + (icon is null ? Space.Tiny : IconSide + Space.Medium);
        // The two medium spaces are the margin right of the control and the gap between it and the
        // texts.
        float width = RowWidth - left - control.Width - 2 * Space.Medium;
        var texts = new Column
        {
            (Title = new Label(TextStyle.Header.Left, term).Sized(width, 52)),
            (Detail = new Label(TextStyle.Caption.Left with { Font = Font.RoundedText }, detailTerm).Sized(width, 0)),
        };
        // Without a detail term the label still exists, so Detail can be used, but it is inactive.
        Detail.Active = detailTerm is not null;
        Size = new Vector2(RowWidth, 156);
        AddRange(
            Icon = new Image(icon).Sized(IconSide).Docked(Anchor.Left, Space.Medium, Lip),
            texts.Docked(Anchor.Left, left, Lip),
            control.Docked(Anchor.Right, -Space.Medium, Lip));
    }

    public Image Icon { get; }

    public Label Title { get; }

    public Label Detail { get; }
}
