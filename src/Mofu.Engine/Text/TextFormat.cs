namespace Mofu.Engine.Text;

public enum TextAlign { Left, Centre, Right }

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>How a label looks. Vary one with <c>with</c>. Lengths are stage units.</summary>
public sealed record TextFormat
{
    private const float DefaultShrink = 0.7f;

    public Font Font { get; init; } = Font.Rounded;

    public float Size { get; init; } = 42;

    /// <summary>The smallest size that shrinking may reach; 0 stands for 70 % of <see cref="Size"/>.</summary>
    public float MinSize { get; init; }

    public Colour Colour { get; init; } = Colour.White;

    public Colour OutlineColour { get; init; }

    /// <summary>How far the outline reaches beyond the letters.</summary>
    public float OutlineWidth { get; init; }

    public Colour ShadowColour { get; init; }

    /// <summary>Where the shadow lies, y up; zero for none.</summary>
    public Vector2 ShadowOffset { get; init; }

    public TextAlign Align { get; init; } = TextAlign.Centre;

    public VerticalAlign VerticalAlign { get; init; } = VerticalAlign.Middle;

    /// <summary>The height of a line as a multiple of the size.</summary>
    public float LineSpacing { get; init; } = 1.3f;

    /// <summary>When false, lines end only where the text has a line break, and a long line shrinks instead.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Null draws furigana in the colour of the text.</summary>
    public Colour? FuriganaColour { get; init; }

    /// <summary>The size of furigana as a share of the size of the text.</summary>
    public float FuriganaScale { get; init; } = 0.5f;

    /// <summary>Furigana get no smaller than this when the text shrinks.</summary>
    public float MinFuriganaSize { get; init; }

    internal float SmallestSize => MinSize > 0 ? Math.Min(MinSize, Size) : Size * DefaultShrink;

    /// <summary>The share of the spare room that lies to the left of the text (x) and above it (y).</summary>
    internal Vector2 AlignShare => new Vector2((int)Align, (int)VerticalAlign) / 2;

    internal float FuriganaSizeAt(float size) => Math.Max(size * FuriganaScale, MinFuriganaSize);
}
