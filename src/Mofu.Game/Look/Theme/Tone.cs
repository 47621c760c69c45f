namespace Mofu.Game.Look;

/// <summary>The lacquers that buttons and bars come in.</summary>
public enum Tone
{
    Vermilion,
    Washi,
    Green,
    Indigo,
    Gold,
    Teal,
    Muted,
}

public static class ToneText
{
    /// <summary>The format coloured so that it reads well on this tone.</summary>
    public static TextFormat On(this TextFormat format, Tone tone) => tone switch
    {
        Tone.Washi => format.In(Palette.Indigo),
        Tone.Gold => format.In(Palette.Ink),
        _ => format.In(Colour.White) with { ShadowColour = Palette.Ink.WithAlpha(0.5f), ShadowOffset = new Vector2(0, -3) },
    };
}
