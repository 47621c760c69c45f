namespace Mofu.Game.Look;

/// <summary>
/// Grounds that stretch to any size. Size one and add children to it, or put it <see cref="Backing"/> a row or column.
/// </summary>
public static class Panels
{
    /// <summary>Washi with a gold line: dialogs and the question card.</summary>
    public static Image Paper() => new("Look/Paper.png");

    /// <summary>Plain washi: a row of a list, a tile.</summary>
    public static Image Card() => new("Look/Card.png");

    /// <summary>A card that asks for attention: claimable, selected, the player's own.</summary>
    public static Image LitCard() => new("Look/CardLit.png");

    /// <summary>Indigo with a gold line.</summary>
    public static Image Lacquer() => new("Look/Lacquer.png");

    /// <summary>A hollow in a dark ground.</summary>
    public static Image Well() => new("Look/Well.png");

    /// <summary>A hollow in paper.</summary>
    public static Image PaperWell() => new("Look/PaperWell.png");

    /// <summary>A dark capsule, 56 high, for a counter.</summary>
    public static Image Pill() => new("Look/Pill.png");

    /// <summary>The lacquer bar along the top of the screen.</summary>
    public static Image Bar() => new("Look/Bar.png");

    /// <summary>A ring of light to put round something selected; give it margins of -14.</summary>
    public static Image Highlight(Colour colour) => new("Look/Highlight.png") { Tint = colour };

    /// <summary>The wave pattern under the scenery.</summary>
    public static Image Backdrop() => new Image("Look/Backdrop.png").Docked(Anchor.Bottom);

    /// <summary>The vermilion beam between the scenery and what is under it.</summary>
    public static Image Beam() => new Image("Look/Beam.png").Anchored(Anchor.Top, 0, -Space.Scenery);

    /// <summary>Makes a node the ground of its parent.</summary>
    public static T Backing<T>(this T node) where T : Node => node.Filling().Floating();
}
