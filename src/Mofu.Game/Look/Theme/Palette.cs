/*
 * Holds the shared colours that the text styles and tones are built from. Some code compares these
 * values: the light variant of a text format turns Sepia into Mist and any other colour into
 * Washi, so giving another text colour Sepia's value would change its light variant too.
 */
namespace Mofu.Game.Look;

/// <summary>The colours of a summer festival at dusk.</summary>
public static class Palette
{
    /// <summary>
    /// The Japanese text style uses this for both letters and outline; being equal, the two are
    /// recoloured together.
    /// </summary>
    public static readonly Colour Ink = Colour.Hex(0x2A1836);
    public static readonly Colour Night = Colour.Hex(0x191838);
    public static readonly Colour Indigo = Colour.Hex(0x2B2A5E);
    public static readonly Colour Vermilion = Colour.Hex(0xE5482F);
    public static readonly Colour Crimson = Colour.Hex(0xAE2A33);
    public static readonly Colour Fox = Colour.Hex(0xF98D33);
    public static readonly Colour Gold = Colour.Hex(0xF5C04E);
    public static readonly Colour Lantern = Colour.Hex(0xFFE29A);
    public static readonly Colour Washi = Colour.Hex(0xFBF1DC);
    public static readonly Colour Pink = Colour.Hex(0xF98FB0);
    public static readonly Colour Teal = Colour.Hex(0x25AFA8);
    public static readonly Colour Spirit = Colour.Hex(0x7DE6F7);
    public static readonly Colour Leaf = Colour.Hex(0x26925A);

    /// <summary>Quiet text on paper.</summary>
    public static readonly Colour Sepia = Colour.Hex(0x7A5A48);

    /// <summary>Quiet text on lacquer.</summary>
    public static readonly Colour Mist = Colour.Hex(0xC9C5F0);

    /// <summary>What dims the screen behind a dialog.</summary>
    public static readonly Colour Veil = Colour.Hex(0x0E0C26).WithAlpha(0.72f);
}
