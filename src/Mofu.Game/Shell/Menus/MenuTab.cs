/*
 * Draws one tab and passes its clicks, with itself as argument, to the handler given by the bottom
 * menu. Selection and availability are set separately from outside, and a click alone changes
 * neither.
 */
namespace Mofu.Game.Shell;

/// <summary>A tab of the bottom bar. The selected one is vermilion and stands taller.</summary>
public sealed class MenuTab : RaisedButton
{
    // The labels: of the tab whose page is shown, and of the others.
    private static readonly Colour selectedColor = Colour.Hex(0xE4B768);
    private static readonly Colour normalColor = Colour.Hex(0xDDB2A1);

    private readonly Image icon;
    private readonly Label label;

    public MenuTab(int index, MiddleMenuType page, string term, Action<MenuTab> onClick) : base(Tone.Indigo)
    {
        (Index, Page, Name, MutesWhenOff) = (index, page, $"{page}Tab", false);
        Clicked += () => onClick(this);
        AddRange(
            icon = new Image($"Icons/{page}.png").Sized(84).Anchored(Anchor.Top, 0, -50),
            label =
                new Label(TextStyle.Header.On(Tone.Indigo) with { Size = 32 }, term).Sized(230, 44).Docked(Anchor.Bottom, 0, 6),
            Badge.Anchored(Anchor.Top, 62, -26));
        // Gives the new tab its unselected tone, colour and size; without it the tab would have no
        // size until the first selection.
        SetSelected(false);
    }

    public int Index { get; }

    public MiddleMenuType Page { get; }

    public Badge Badge { get; } = new Badge().Hidden();

    public void SetSelected(bool isSelected)
    {
        Tone = isSelected ? Tone.Vermilion : Tone.Indigo;
        label.Colour = isSelected ? selectedColor : normalColor;
        // The height moves between 146 and 172 over 0.12 on screen; off screen the duration is 0,
        // so nobody sees a late resize.
        this.ResizeTo(new Vector2(256, isSelected ? 172 : 146), IsActiveInTree ? 0.12 : 0);
    }

    /// <summary>
    /// Blocks input and dims icon and label, but leaves the badge and the selected look alone.
    /// </summary>
    public void SetAvailable(bool isAvailable)
    {
        Interactable = isAvailable;
        icon.Alpha = label.Alpha = isAvailable ? 1 : 0.35f;
    }
}
