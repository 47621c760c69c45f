/*
 * Drives the input router directly with presses, moves, keys and wheel turns, and compares what
 * the controls heard as one text, so a wrong order fails as surely as a missing event.
 * PointerDiary records presses, hovers and drags; the private Wheel node does the same for the
 * wheel. Positions are in stage units with the origin at the centre.
 */
namespace Mofu.Engine.Tests;

/// <summary>What a control hears of the pointer, the back key and Tab, in the order it hears it.</summary>
public sealed class PointerTests : IDisposable
{
    private readonly Stepper stepper = new();

    private InputRouter input => stepper.Loop.Input;

    public void Dispose() => stepper.Dispose();

    [Fact]
    public void A_press_held_and_released_elsewhere_is_no_click_and_hover_follows_the_pointer()
    {
        var left = stepper.Show(new PointerDiary(drags: false).Sized(100).At(-200, 0));
        var right = stepper.Show(new PointerDiary(drags: false).Sized(100).At(200, 0));
        input.MovePointer(new Vector2(-200, 0));
        bool overLeft = input.IsOverControl;
        input.Press(new Vector2(-200, 0));
        // The release brings its own position without a move before it, so the left control first
        // loses the hover and then hears a release that is no click.
        input.Release(new Vector2(200, 0));
        input.Press(new Vector2(200, 0));
        input.Release(new Vector2(200, 0));
        // Nothing lies here, which ends the hover on the right and makes IsOverControl false.
        input.MovePointer(new Vector2(0, 500));

        Assert.Equal(
            (true, false, "hover on, press, hover off, release", "hover on, press, click, hover off"),
            (overLeft, input.IsOverControl, left.Story, right.Story));
    }

    // Drags begin past 20 units, with the movement from the press, and are offered to the nearest ancestor that takes them;
    // the control under the pointer is hovered again once the drag ends.
    [Theory]
    [InlineData(20, "hover on, press, click", "")]
    [InlineData(21, "hover on, press, release, hover off, hover on", "drag start (21, 0), drag (21, 0), drag (0, 0), drag end")]
    public void A_drag_begins_past_its_threshold_and_goes_to_the_ancestor_that_takes_it(
        float distance, string child, string parent)
    {
        var control = new PointerDiary(drags: false).Sized(100);
        var holder = stepper.Show(new PointerDiary(drags: true) { control }.Sized(300));
        // The child refuses drags and the holder takes them. At 21 units the holder hears the
        // start and then a first drag with the whole movement; the release at the same point adds
        // a drag of (0, 0) before the end.
        input.Press(new Vector2(10, 0));
        input.MovePointer(new Vector2(10 + distance, 0));
        input.Release(new Vector2(10 + distance, 0));

        // The cut removes a "hover on" only when something follows it, so at 20 units the holder
        // must have heard nothing.
        Assert.Equal((child, parent), (control.Story, holder.Story.Replace("hover on, ", "")));
    }

    [Fact]
    public void A_pause_lets_go_of_a_press_and_a_hover_without_a_click()
    {
        var control = stepper.Show(new PointerDiary(drags: false).Sized(100));
        input.Press(Vector2.Zero);
        // The pointer is still over the control, yet the press ends in a release and not a click.
        stepper.Loop.SetPaused(true);

        Assert.Equal("hover on, press, release, hover off", control.Story);
    }

    [Fact]
    public void A_second_press_first_ends_the_one_before()
    {
        var control = stepper.Show(new PointerDiary(drags: false).Sized(100));
        input.Press(Vector2.Zero);
        // The first press ends as a plain release. The hover is kept, so there is no second "hover
        // on".
        input.Press(Vector2.Zero);
        input.Release(Vector2.Zero);

        Assert.Equal("hover on, press, release, press, click", control.Story);
    }

    [Fact]
    public void The_back_key_reaches_its_listeners_and_a_failing_one_is_reported()
    {
        int backs = 0;
        input.BackPressed += () => backs++;
        input.BackPressed += () => throw new InvalidDataException("back");
        // This would add 10 if the back key were also taken for a press. It counts as the third
        // listener.
        input.Pressing += _ => backs += 10;
        input.PressBack();

        // The exception does not come out of PressBack; it lands in the stepper's failures.
        Assert.Equal((1, 3), (backs, input.ListenerCount));
        Assert.IsType<InvalidDataException>(Assert.Single(stepper.Failures.Take()));
    }

    [Fact]
    public void Tab_walks_the_reachable_fields_both_ways_and_round()
    {
        // With no field on the stage, Tab must do no harm.
        input.PressKey(EditKey.Tab);
        var fields = Enumerable.Range(0, 3)
            .Select(row => stepper.Show(new TextField(new TextFormat()).Sized(400, 80).At(0, 200 - 200 * row).Named($"{row}")))
            .ToArray();
        // Lies below the others and must be passed over by the walk.
        var hidden = stepper.Show(new TextField(new TextFormat()).Sized(400, 80).At(0, -600).Hidden());
        var focused = new List<string?>();
        // Four steps forward give 0 1 2 and round to 0; two back give 2 and 1.
        foreach (bool shift in (bool[])[false, false, false, false, true, true])
        {
            input.PressKey(EditKey.Tab, shift);
            focused.Add(input.FocusedField?.Name);
        }

        // Field 1 has the focus after the last step, so making it inactive must leave no field
        // focused.
        fields[1].Interactable = false;
        bool inactiveIsNone = input.FocusedField is null;
        Assert.Equal(("0 1 2 0 2 1", true), (string.Join(' ', focused), inactiveIsNone));
        Assert.False(hidden.IsFocused);
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_ancestor_that_takes_it()
    {
        var taken = new List<string>();
        var inner = new Wheel("inner", takes: false, taken).Sized(100).Blocking();
        stepper.Show(new Wheel("outer", takes: true, taken) { inner }.Sized(300));
        stepper.Wheel(inner, 2);

        Assert.Equal("inner 2, outer 2", string.Join(", ", taken));
    }

    private sealed class Wheel(string name, bool takes, List<string> taken) : Node, IWheelable
    {
        public bool OnWheel(float notches)
        {
            // Written down before the answer, so a node that refuses the wheel is still seen to
            // have been asked first.
            taken.Add($"{name} {notches}");
            return takes;
        }
    }
}
