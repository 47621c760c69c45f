/*
 * Puts each control on a Stepper's stage, changes it through its properties or through pointer and
 * key input, and compares what it shows and reports. Input goes to the loop's router, so it
 * reaches a control by position or by focus as in play. Layout and animation are read after a step
 * or a wait, which is why values are often captured midway and compared together at the end.
 */
namespace Mofu.Engine.Tests;

/// <summary>What the small controls show and tell: a scroll bar, a switch, a slider, a button, a field and a carousel.</summary>
public sealed class ControlTests : IDisposable
{
    private readonly Stepper stepper = new();

    private InputRouter input => stepper.Loop.Input;

    public void Dispose() => stepper.Dispose();

    // A view 600 long on content 1000 long: the bar takes the share in view of the room between its 6-unit margins,
    // never less than 80, and runs along the far side.
    [Theory]
    [InlineData(Axis.Vertical, 10, 0, 289, 117.6f, 352.8f)]
    [InlineData(Axis.Vertical, 10, 400, 289, -117.6f, 352.8f)]
    [InlineData(Axis.Vertical, 10, 200, 289, 0, 352.8f)]
    [InlineData(Axis.Horizontal, 10, 0, -117.6f, -289, 352.8f)]
    [InlineData(Axis.Vertical, 100, 0, 289, 254, 80)]
    public void A_scroll_bar_shows_how_much_is_in_view_and_where(
        Axis axis, int rows, float offset, float x, float y, float length)
    {
        var content = axis == Axis.Vertical ? (Node)new Column(gap: 0) : new Row(gap: 0);
        content.AddRange(Enumerable.Range(0, rows).Select(_ => new Node().Sized(100)));
        // Only the bar's breadth is given; its length is left at zero for the view to set. The
        // room is 600 - 12 = 588, so 0.6 of it is 352.8, and at offset 0 the centre lies at 300 -
        // 6 - 176.4 = 117.6. A hundred rows would give 35.3, which the minimum raises to 80.
        var bar = axis == Axis.Vertical ? new Node().Sized(10, 0) : new Node().Sized(0, 10);
        var view = stepper.Show(new ScrollView(content, axis) { Indicator = bar }.Sized(600));
        view.Offset = offset;
        stepper.Step();

        float along = axis == Axis.Vertical ? bar.Height : bar.Width;
        Assert.Equal((x, y, length), (round(bar.StagePosition.X), round(bar.StagePosition.Y), round(along)));
    }

    [Fact]
    public void A_scroll_bar_hides_while_everything_is_in_view()
    {
        var bar = new Node().Sized(10, 0);
        stepper.Show(new ScrollView(new Node().Sized(100, 500)) { Indicator = bar }.Sized(600));

        Assert.False(bar.Active);
    }

    /// <summary>
    /// A value set in code is in place after one step, on at 30 and off at -30. A click from on
    /// must instead be between the two after 0.05 seconds and have arrived after 0.25.
    /// </summary>
    [Fact]
    public void A_switch_set_stands_at_once_and_one_flipped_slides_across()
    {
        var track = new Node().Sized(120, 60);
        var knob = new Node();
        var toggle = stepper.Show(new Switch(new Node(), track, knob));
        toggle.IsOn = true;
        stepper.Step();
        var set = (knob.X, track.Alpha);
        toggle.IsOn = false;
        stepper.Step();
        var setOff = knob.X;
        toggle.IsOn = true;
        stepper.Step();
        stepper.Click(toggle);
        stepper.Wait(0.05);
        var halfway = (knob.X, track.Alpha);
        stepper.Wait(0.2);

        Assert.Equal((30f, 1f, -30f), (set.X, set.Alpha, setOff));
        Assert.InRange(halfway.X, -29, 29);
        Assert.InRange(halfway.Alpha, 0.1f, 0.9f);
        Assert.Equal((-30f, 0f, false), (knob.X, track.Alpha, toggle.IsOn));
    }

    /// <summary>
    /// A knob 100 wide on a slider 500 wide travels from -200 to 200, so 0.25 puts it at -100 and a
    /// press at 100 means 0.75. The release at y 55 is beyond the slider's half height of 50, so
    /// its x of 115 must not change the value.
    /// </summary>
    [Fact]
    public void A_slider_puts_its_knob_at_its_value_and_ignores_a_press_that_slips_off()
    {
        var knob = new Node().Sized(100);
        var slider = stepper.Show(new Slider(new Node(), new Node(), knob).Sized(500, 100));
        slider.Value = 0.25f;
        stepper.Step();
        float knobAtQuarter = knob.StagePosition.X;
        input.Press(new Vector2(100, 45));
        input.Release(new Vector2(115, 55));

        Assert.Equal((-100f, 0.75f), (knobAtQuarter, slider.Value));
    }

    [Fact]
    public void A_button_is_pressed_only_while_held_under_the_pointer()
    {
        var button = stepper.Show(new Button().Sized(100));
        input.Press(Vector2.Zero);
        var held = (button.IsHovered, button.IsPressed);
        input.Release(Vector2.Zero);
        var released = (button.IsHovered, button.IsPressed);
        // Turning the button off must end the hover at once, though the pointer has not moved.
        button.Interactable = false;

        Assert.Equal(((true, true), (true, false), false), (held, released, button.IsHovered));
    }

    [Fact]
    public void Text_set_by_the_game_puts_the_caret_at_its_end_and_a_selection_is_what_a_copy_takes()
    {
        var field = stepper.Show(new TextField(new TextFormat()).Sized(500, 100));
        var submitted = 0;
        field.Submitted += () => submitted++;
        field.Text = "abc";
        field.Focus();
        // Lands after "abc" only if setting the text moved the caret to its end; a caret at the
        // start would give "Xabc".
        input.Type("X");
        input.PressKey(EditKey.Home);
        input.PressKey(EditKey.End);
        input.Type("Y");
        input.PressKey(EditKey.SelectAll);
        string selected = field.SelectedText;
        input.PressKey(EditKey.Enter);
        field.IsPassword = true;

        Assert.Equal(("abcXY", "abcXY", "", 1), (field.Text, selected, field.SelectedText, submitted));
        // A password shows one dot for each of its five characters, while Text keeps the real
        // ones.
        Assert.Equal(["•••••"], stepper.Texts);
        field.IsPassword = false;
        // Assigning the text that the field already holds must still leave the plain letters
        // showing.
        field.Text = "abcXY";
        Assert.Equal(["abcXY"], stepper.Texts);
    }

    /// <summary>
    /// Shift and Left select the "d", so three characters stay and a limit of 4 leaves room for
    /// one: "xyz" is cut to "x". A limit of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(4, "x", "abcx")]
    [InlineData(4, "xyz", "abcx")]
    [InlineData(0, "xyz", "abcxyz")]
    public void Typing_over_a_selection_may_fill_the_room_that_it_frees(int maxLength, string typed, string expected)
    {
        var field = stepper.Show(new TextField(new TextFormat()) { Text = "abcd", MaxLength = maxLength }.Sized(500, 100));
        field.Focus();
        input.PressKey(EditKey.Left, shift: true);
        input.Type(typed);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_field_that_lets_go_of_the_focus_leaves_another_ones_alone()
    {
        var first = stepper.Show(new TextField(new TextFormat()).Sized(500, 100).At(0, 200));
        var second = stepper.Show(new TextField(new TextFormat()).Sized(500, 100));
        first.Focus();
        // The second field does not hold the focus, so this must not take it from the first.
        second.Unfocus();
        bool kept = first.IsFocused;
        first.Unfocus();
        second.Focus();
        // Hiding the focused field gives up the focus, and showing it again does not bring it
        // back.
        second.Active = false;
        second.Active = true;

        Assert.Equal((true, (TextField?)null), (kept, input.FocusedField));
    }

    [Fact]
    public void A_carousel_starts_on_its_first_item_and_tells_only_of_a_new_choice()
    {
        var carousel = stepper.Show(new Carousel(Axis.Horizontal, pitch: 100).Sized(500, 100));
        var empty = (carousel.Selected, carousel.SelectedIndex);
        carousel.AddRange(Enumerable.Range(0, 4).Select(i => new Node().Named($"{i}").Sized(50)));
        var told = new List<string?>();
        carousel.SelectionChanged += item => told.Add(item.Name);
        // Item 0 is already chosen once items exist, so this raises no event; only the moves to 3
        // and then, by the wheel, to 2 are told.
        carousel.Select(0);
        carousel.Select(3, animate: false);
        stepper.Step();
        // Without animation the chosen item stands in the middle after a single step.
        float atOnce = carousel.Items[3].StagePosition.X;
        stepper.Wheel(carousel, 1);
        stepper.Wait(1);

        Assert.Equal(((Node?)null, -1), empty);
        Assert.Equal(("3, 2", 0f, 2), (string.Join(", ", told), atOnce, carousel.SelectedIndex));
        Assert.Equal(0, carousel.Items[2].StagePosition.X, 0.5f);
    }

    /// <summary>
    /// One decimal hides float error, so positions can be compared for equality.
    /// </summary>
    private static float round(float value) => MathF.Round(value, 1);
}
