/*
 * Reads the boxes and labels inside a text field after typing, clicking, composing and losing the
 * focus. The parts are found by shape and order rather than by name: the caret is 4 wide, the
 * underline 4 high, a selection larger than both, and the second label holds the text. A change to
 * the field's inner build can therefore break the helpers at the end before it breaks a rule.
 * Tests step the loop before looking, so that the field can bring its parts up to date.
 */
namespace Mofu.Engine.Tests;

/// <summary>What a text field shows around its text: the caret, its blink, the selection, a composition and the hint.</summary>
public sealed class FieldDisplayTests : IDisposable
{
    /// <summary>
    /// The caret's width and also the underline's height; it has to match what the field draws.
    /// </summary>
    private const float Caret = 4;

    private readonly Stepper stepper = new();

    private InputRouter input => stepper.Loop.Input;

    public void Dispose() => stepper.Dispose();

    // The caret shows for the first 0.6 s of each second after an edit, and only while the field has the focus.
    [Fact]
    public void The_caret_blinks_from_the_last_edit_and_hides_without_the_focus()
    {
        var field = stepper.Show(new TextField(new TextFormat()).Sized(600, 100));
        bool hintWhileEmpty = field.Placeholder.Active;
        stepper.TypeInto(field, "abc");
        var seen = new List<bool>();
        // The waits add up to 0.3, 0.8 and 1.3 s since the edit: shown, hidden past 0.6, and shown
        // again 0.3 s into the next second.
        foreach (double wait in (double[])[0.3, 0.5, 0.5])
        {
            stepper.Wait(wait);
            seen.Add(caretOf(field).Active);
        }

        field.Unfocus();
        stepper.Step();

        Assert.Equal(("True False True", true, false), (string.Join(' ', seen), hintWhileEmpty, field.Placeholder.Active));
        Assert.False(caretOf(field).Active);
    }

    [Fact]
    public void A_click_puts_the_caret_at_the_nearest_gap_and_a_selection_is_marked_from_start_to_end()
    {
        var field = stepper.Show(new TextField(new TextFormat { Align = TextAlign.Left }).Sized(600, 100));
        stepper.TypeInto(field, "abcdef");
        var label = textOf(field);
        // Two units right of the gap after "b", so that gap is the nearest one and not an exact
        // hit.
        var afterB = label.ToStage(new Vector2(label.OffsetOf(2) + 2, 0));
        stepper.ClickAt(afterB);
        input.Type("X");
        input.PressKey(EditKey.Right, shift: true);
        input.PressKey(EditKey.Right, shift: true);
        stepper.Step();
        var marked = boxes(field).Single(box => box.Active && box.Height > Caret && box.Width > Caret);

        Assert.Equal("abXcdef", field.Text);
        // The X went in at 2 and left the caret at 3; two shifted steps then select "cd", from 3
        // to 5.
        Assert.Equal(label.OffsetOf(5) - label.OffsetOf(3), marked.Width, 0.01f);
        // The point found before the X was typed still fits, as the text is aligned left and "ab"
        // has not moved.
        stepper.Drag(afterB, label.ToStage(new Vector2(label.OffsetOf(5) + 2, 0)));
        Assert.Equal("Xcd", field.SelectedText);
    }

    [Fact]
    public void A_composition_is_underlined_and_dropped_when_the_focus_goes()
    {
        var field = stepper.Show(new TextField(new TextFormat()).Sized(600, 100));
        stepper.TypeInto(field, "a");
        input.Compose("ねこ");
        stepper.Step();
        var label = textOf(field);
        var underline = boxes(field).Single(box => box.Active && box.Height == Caret);
        // Read before the focus goes, because the composition and its line are dropped with it.
        // The expected width is measured now for the same reason.
        var (width, below) = (underline.Width, underline.Y);
        float expected = label.OffsetOf(3) - label.OffsetOf(1);
        field.Unfocus();
        stepper.Step();

        Assert.Equal((expected, -new TextFormat().Size * 1.2f / 2), (width, below));
        Assert.Equal(["a"], stepper.Texts);
    }

    [Theory]
    [InlineData(TextAlign.Left, -1)]
    [InlineData(TextAlign.Centre, 0)]
    [InlineData(TextAlign.Right, 1)]
    public void A_short_text_keeps_its_alignment(TextAlign align, int side)
    {
        var field = stepper.Show(new TextField(new TextFormat { Align = align }) { Text = "ab" }.Sized(600, 100));
        stepper.Step();
        float centre = textOf(field).StageBounds.Centre.X;

        // The field is centred on the stage, so the sign of the label's centre tells its side;
        // less than 10 units off counts as the middle.
        Assert.Equal(side, Math.Abs(centre) < 10 ? 0 : Math.Sign(centre));
    }

    // The first label is the hint.
    private static Label textOf(TextField field) => field.Descendants().OfType<Label>().ElementAt(1);

    private static IEnumerable<Box> boxes(TextField field) => field.Descendants().OfType<Box>();

    /// <summary>
    /// Looks at hidden boxes too, so a caret that has blinked off is still found. Single throws if
    /// a second box is exactly this wide.
    /// </summary>
    private static Box caretOf(TextField field) => boxes(field).Single(box => box.Width == Caret);
}
