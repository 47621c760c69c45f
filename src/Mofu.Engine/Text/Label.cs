namespace Mofu.Engine.Text;

/// <summary>
/// A text. Without a width it is one line as wide as it needs. With a width it wraps and grows in height. With a height
/// as well it wraps, then shrinks, and at last is cut with an ellipsis.
/// </summary>
public class Label : Node
{
    private readonly Localiser localiser = Loc.Current;
    private string source = "";
    private bool isMarkup;
    private RichText text = RichText.Literal("");
    private object?[] termArguments = [];
    private string? termLanguage;
    private TextLayout? layout;
    private Vector2 layoutBox;
    private TextDrawing? drawing;

    public Label(TextFormat format, string? term = null, params object?[] args)
    {
        Format = format;
        if (term is not null)
            SetTerm(term, args);
    }

    /// <summary>Setting it also sets <see cref="Colour"/>.</summary>
    public TextFormat Format
    {
        get;
        set
        {
            Colour = value.Colour;
            if (field != value)
                layout = null;
            field = value;
        }
    }

    /// <summary>The colour of the letters. Its alpha also fades their outline and shadow.</summary>
    public Colour Colour { get; set; }

    /// <summary>Shown exactly as given, never read as markup. Reading it gives what was last set, by whichever means.</summary>
    public string Text
    {
        get => currentSource;
        set => show(null, value, asMarkup: false);
    }

    /// <summary>As <see cref="Text"/>, but with the tags of <see cref="Engine.Text.Markup"/>.</summary>
    public string Markup
    {
        get => currentSource;
        set => show(null, value, asMarkup: true);
    }

    /// <summary>The term being shown, if the text came from one.</summary>
    public string? Term { get; private set; }

    /// <summary>The text without tags and furigana. Character indices count in this; a sprite takes one place.</summary>
    public string PlainText => currentLayout.Text.Plain;

    /// <summary>The furigana shown above the text, in order.</summary>
    public IEnumerable<string> Readings => currentLayout.Text.Readings.Select(furigana => furigana.Reading);

    /// <summary>Hides all later characters without moving the earlier ones. It outlasts a change of text.</summary>
    public int VisibleCharacters
    {
        get;
        set
        {
            if (field != value)
                forgetDrawing();
            field = value;
        }
    } = int.MaxValue;

    /// <summary>Whether the text is cut because it does not fit even at its smallest size.</summary>
    public bool Overflows => currentLayout.Overflows;

    public Vector2 TextSize => currentLayout.Size;

    /// <summary>The size of the letters after shrinking.</summary>
    public float FontSize => currentLayout.FontSize;

    /// <summary>The box of the letters, as aligned in the node's own coordinates.</summary>
    public Rect TextBounds
    {
        get
        {
            var (lines, bounds) = (currentLayout, Bounds);
            var spare = bounds.Size - lines.Size;
            return new Rect(
                bounds.Left + spare.X * Format.AlignShare.X,
                bounds.Top - spare.Y * Format.AlignShare.Y - lines.Size.Y,
                lines.Size.X,
                lines.Size.Y);
        }
    }

    /// <summary>Counts the lines that were cut off too.</summary>
    public int LineCount => currentLayout.Lines.Count;

    private string currentSource
    {
        get
        {
            followLanguage();
            return source;
        }
    }

    private TextLayout currentLayout
    {
        get
        {
            followLanguage();
            var box = new Vector2(StretchesX ? Width : Size.X, StretchesY ? Height : Size.Y);
            if (layout is null || box != layoutBox)
            {
                layout = new TextLayout(text, Format, FontSet.Of(Loop.Assets), layoutBox = box);
                ContentSize = layout.Size;
                forgetDrawing();
            }

            return layout;
        }
    }

    /// <summary>Shows a term's translation, now and after every change of language.</summary>
    public void SetTerm(string term, params object?[] args) => translate(term, args, asMarkup: false);

    /// <summary>As <see cref="SetTerm"/> for a translation with tags. The parameters still cannot bring any in.</summary>
    public void SetMarkupTerm(string term, params object?[] args) =>
        translate(term, [.. args.Select(arg => Engine.Text.Markup.Escape($"{arg}"))], asMarkup: true);

    /// <summary>The line, from 0, of a character of <see cref="PlainText"/>.</summary>
    public int LineOf(int index) => currentLayout.Cells[index].Line;

    public int FirstCharacterOfLine(int line) => currentLayout.Lines[line].Start;

    /// <summary>From the start of its line to a character's left edge; the text's length gives the end of the last one.</summary>
    public float OffsetOf(int index) => currentLayout.Cells switch
    {
        var cells when index < cells.Length => cells[index].X,
        [.., var last] => last.X + last.Width,
        _ => 0,
    };

    public override string ToString() => $"{base.ToString()} \"{source}\"";

    protected override void OnLayout() => ContentSize = TextSize;

    protected override void OnDraw(Painter painter)
    {
        var lines = currentLayout;
        if (source.Length == 0 || !painter.Shows(Bounds.Grown(lines.FontSize)))
            return;

        var text = TextBounds;
        drawing ??= new TextDrawing(lines, VisibleCharacters, findSprite);
        drawing.Draw(painter, new Vector2(text.Left, text.Top), Format, Colour);
    }

    protected override void OnDestroyed() => forgetDrawing();

    private void followLanguage()
    {
        if (Term is not null && termLanguage != localiser.Language)
            translate(Term, termArguments, isMarkup);
    }

    private void translate(string term, object?[] args, bool asMarkup)
    {
        (termArguments, termLanguage) = (args, localiser.Language);
        show(term, localiser.Get(term, args), asMarkup);
    }

    private void show(string? term, string? value, bool asMarkup)
    {
        Loop.VerifyThread();
        Term = term;
        if (source == (value ??= "") && isMarkup == asMarkup)
            return;

        (source, isMarkup, layout) = (value, asMarkup, null);
        text = asMarkup ? RichText.Parse(value) : RichText.Literal(value);
    }

    private Picture? findSprite(string address) => new Image(address).Picture;

    private void forgetDrawing()
    {
        drawing?.Dispose();
        drawing = null;
    }
}
