namespace Mofu.Game.Look;

/// <summary>
/// The game's type. The plain styles are dark, for paper; <c>Light</c> and <c>Outlined</c> vary them.
/// </summary>
public static class TextStyle
{
    /// <summary>The window is often half the stage's size, so nothing shrinks below this.</summary>
    public const float Smallest = 28;

    public static readonly TextFormat Title = new() { Size = 60, MinSize = 34, Colour = Palette.Indigo, LineSpacing = 1.15f };
    public static readonly TextFormat Name = Title with { Size = 42, MinSize = Smallest };
    public static readonly TextFormat Header = Name with { Size = 38 };
    public static readonly TextFormat Body = Header with { Font = Font.RoundedText, Colour = Palette.Ink, LineSpacing = 1.35f };
    public static readonly TextFormat Small = Body with { Size = 32, LineSpacing = 1.25f };
    public static readonly TextFormat Caption = Name with { Size = Smallest, Colour = Palette.Sepia };

    /// <summary>Japanese to be learned, in a list or on a button.</summary>
    public static readonly TextFormat Japanese = new()
    {
        Font = Font.Klee,
        Size = 72,
        MinSize = 36,
        Colour = Palette.Ink,
        OutlineColour = Palette.Ink,
        OutlineWidth = 0.6f,
        FuriganaColour = Palette.Crimson,
        MinFuriganaSize = Smallest,
        LineSpacing = 1.1f,
    };

    /// <summary>The word that a question asks about.</summary>
    public static readonly TextFormat Prompt =
        Japanese with { Size = 230, MinSize = 60, FuriganaScale = 0.27f, OutlineWidth = 1 };

    extension(TextFormat format)
    {
        /// <summary>For lacquer and other dark grounds.</summary>
        public TextFormat Light => format.In(format.Colour == Palette.Sepia ? Palette.Mist : Palette.Washi);

        /// <summary>For text over a picture or a bar.</summary>
        public TextFormat Outlined =>
            format with { Colour = Colour.White, OutlineColour = Palette.Ink, OutlineWidth = 2 + format.Size / 14 };

        public TextFormat Left => format with { Align = TextAlign.Left };

        public TextFormat Right => format with { Align = TextAlign.Right };

        public TextFormat In(Colour colour) =>
            format with
            {
                Colour = colour,
                OutlineColour = format.OutlineColour == format.Colour ? colour : format.OutlineColour,
            };
    }
}
