/*
 * Builds and updates what the field shows: a clipped view holding the placeholder and a sliding
 * line with selection, text, underline and caret. Edits call refresh, which rebuilds the label's
 * text from the buffer and the composition. OnLayout then places the marks from the label's
 * offsets and slides the line. In the other direction, indexAt turns a pointer position into a
 * text index.
 */
namespace Mofu.Engine.Widgets;

public partial class TextField
{
    private const float CaretWidth = 4;
    private const double BlinkSeconds = 1;

    private readonly Node view;
    private readonly Node line;
    private readonly Label label;
    private readonly Box selection;
    private readonly Box underline;
    private readonly Box caret;
    private double lastEditAt;

    /// <param name="placeholderTerm">Shown faintly while the field is empty.</param>
    /// <param name="padding">Kept free on the left and right.</param>
    public TextField(TextFormat format, string? placeholderTerm = null, float padding = 28)
    {
        BlocksInput = true;
        float height = format.Size * 1.2f;
        var faint = format with { Colour = format.Colour.WithAlpha(0.45f), Wrap = false };
        Add(view = new Node
        {
            (Placeholder = new Label(faint, placeholderTerm).Filling()),
            (line = new Node
            {
                (selection = new Box(format.Colour.WithAlpha(0.22f)).Sized(0, height).Docked(Anchor.Left)),
                (label = new Label(format).Docked(Anchor.Left)),
                (underline = new Box(format.Colour).Sized(0, CaretWidth).Docked(Anchor.Left, 0, -height / 2)),
                (caret = new Box(format.Colour).Sized(CaretWidth, height).Docked(Anchor.Left)),
            }.Docked(Anchor.Left)),
        }.Filling(padding, 0, padding, 0).Clipping());
    }

    public Label Placeholder { get; }

    /// <summary>Where an input method should put its list of candidates.</summary>
    public Rect CaretOnStage => caret.StageBounds;

    protected override void OnLayout()
    {
        bool isFocused = IsFocused;
        if (!isFocused && composition.Length > 0)
            Compose("");

        // The composition is shown at the buffer's caret but is not yet part of Text, so the
        // visible caret stands behind it.
        int caretIndex = buffer.Caret + composition.Length;
        caret.X = label.OffsetOf(caretIndex);
        // Shown for the first 0.6 of each second since the last refresh, so the caret stays
        // visible while the player types.
        caret.Active = isFocused && (Loop.Time.RealElapsed - lastEditAt) % BlinkSeconds < BlinkSeconds * 0.6;
        span(underline, buffer.Caret, caretIndex);
        // An end of 0 is never greater than the start, so span hides the box.
        span(selection, buffer.SelectionStart, isFocused && composition.Length == 0 ? buffer.SelectionEnd : 0);

        // A short text keeps its alignment; a long one slides just far enough to keep the caret in view.
        float room = Math.Max(0, view.Width - CaretWidth), spare = room - label.OffsetOf(int.MaxValue);
        // With room 100, a text 160 wide and the caret at 130, spare is -60 and a line at 0 moves
        // to -30, which puts the caret at the right edge. The outer clamp leaves no gap at either
        // end of the text.
        line.X = spare >= 0 ? spare * label.Format.AlignShare.X
            : isFocused ? Math.Clamp(Math.Clamp(line.X, -caret.X, room - caret.X), spare, 0)
            : 0;
    }

    private void span(Box box, int from, int to)
    {
        box.Active = to > from;
        box.X = label.OffsetOf(from);
        box.Size = box.Size with { X = label.OffsetOf(to) - box.X };
    }

    private int indexAt(Vector2 point)
    {
        float x = line.FromStage(point).X;
        // Measures every index, including the one after the last character; on a tie the lower one
        // wins.
        return Enumerable.Range(0, Text.Length + 1).MinBy(index => Math.Abs(label.OffsetOf(index) - x));
    }

    private void refresh()
    {
        string shown = Text.Insert(buffer.Caret, composition);
        // One dot per char keeps the indices equal to those of the text, so caret and selection
        // offsets still fit.
        label.Text = IsPassword ? new string('•', shown.Length) : shown;
        Placeholder.Active = shown.Length == 0;
        lastEditAt = Loop.Time.RealElapsed;
    }
}
