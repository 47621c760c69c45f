/*
 * Drives text fields, a slider and a switch the way a player would, and checks the text, focus and
 * events that result. Keys, typing and compositions go through the loop's input router to
 * whichever field has the focus, so a test first gives it with TypeInto or a click. The Stepper
 * and its stage are new for each test, as xUnit makes a new instance for each.
 */
namespace Mofu.Engine.Tests;

public sealed class EntryTests : IDisposable
{
    private readonly Stepper stepper = new();

    private InputRouter input => stepper.Loop.Input;

    public void Dispose() => stepper.Dispose();

    [Theory]
    [InlineData("abc", "Left Backspace", "aXc")]
    [InlineData("abc", "Home Delete Left", "Xbc")]
    [InlineData("abc", "+Left +Left", "aX")]
    [InlineData("abc", "SelectAll Left Right", "aXbc")]
    [InlineData("a😀e\u0301", "Backspace Left", "aX😀")]
    [InlineData("", "Backspace Delete Right", "X")]
    [InlineData("a\r\nb\t", "End", "abX")]
    [InlineData("abc", "+Left +Left Right", "abcX")]
    public void Keys_edit_whole_characters(string typed, string keys, string expected)
    {
        var entry = showField();
        stepper.TypeInto(entry, typed);

        // A leading plus means shift is held. The X typed afterwards shows where the caret ended,
        // or replaces what was selected: in "abc" two shifted Lefts select "bc", which leaves
        // "aX". An emoji or a letter with its accent goes as one character.
        foreach (string key in keys.Split(' '))
            input.PressKey(Enum.Parse<EditKey>(key.TrimStart('+')), shift: key.StartsWith('+'));
        input.Type("X");

        Assert.Equal(expected, entry.Text);
    }

    [Fact]
    public void A_paste_is_filtered_and_cut_to_the_limit()
    {
        var entry = showField().With(field => (field.MaxLength, field.Accepts) = (4, c => c != ' '));

        // Without the spaces "abc😀" is left, which is five chars because the emoji takes two. The
        // limit of 4 would split it, so the whole emoji is dropped.
        stepper.TypeInto(entry, "a b c😀");

        Assert.Equal("abc", entry.Text);
    }

    [Fact]
    public void A_composition_is_shown_but_counts_only_once_it_is_finished()
    {
        var entry = showField();
        stepper.TypeInto(entry, "a");
        var changes = new List<string>();
        entry.Changed += changes.Add;

        input.Compose("ねこ");
        // While a composition is open this key must not reach the finished text: the "a" before it
        // stays.
        input.PressKey(EditKey.Backspace);
        Assert.Equal(["aねこ"], stepper.Texts);
        input.Type("猫");

        // The handler was added after the "a" was typed, so one entry means that neither composing
        // nor the Backspace raised the event.
        Assert.Equal(["a猫"], changes);
        Assert.Equal(["a猫"], stepper.Texts);
    }

    [Fact]
    public void A_password_is_neither_shown_nor_copied_and_a_long_one_keeps_its_caret_in_view()
    {
        var entry = showField().With(field => field.IsPassword = true);

        stepper.TypeInto(entry, new string('x', 80));
        input.PressKey(EditKey.SelectAll);

        Assert.Equal([new string('•', 80)], stepper.Texts);
        Assert.Empty(entry.SelectedText);
        Assert.True(entry.StageBounds.Contains(entry.CaretOnStage.Centre));
    }

    [Fact]
    public void The_focus_moves_by_tab_among_reachable_fields_and_ends_with_a_click_elsewhere()
    {
        var covered = showField(y: 400);
        // Lies over the first field but under the next two, which are shown later. Tab from the
        // second therefore has to pass over the covered field, and a click where that one lies
        // lands here and ends the focus.
        stepper.Show(new Node().Filling().Blocking());
        var (first, second) = (showField(), showField(y: -200));

        stepper.Click(second);
        input.PressKey(EditKey.Tab);
        input.Type("1");
        stepper.ClickAt(covered.StagePosition);
        input.Type("2");

        Assert.Equal(("", "1", ""), (covered.Text, first.Text, second.Text));
    }

    [Fact]
    public void A_slider_and_a_switch_tell_only_of_what_the_player_does()
    {
        var told = new List<object>();
        var slider = stepper.Show(new Slider(new Node(), new Node(), new Node().Sized(100)).Sized(500, 100));
        var toggle = stepper.Show(new Switch(new Node(), new Node().Sized(120, 60), new Node()).At(0, 300));
        slider.ValueChanged += value => told.Add(value);
        toggle.Toggled += isOn => told.Add(isOn);
        (slider.Value, toggle.IsOn) = (0.1f, true);

        stepper.Drag(new Vector2(100, 0), new Vector2(900, 300), frames: 1);
        stepper.Click(toggle);
        slider.Interactable = false;
        stepper.Drag(Vector2.Zero, new Vector2(-100, 0));

        // Values set in code are missing from the list. The handle is 100 wide in a track of 500,
        // so its centre runs from -200 to 200: the press at 100 gives 300 / 400 = 0.75, and the
        // drag to 900 is held at 1. The switch was set on, so the click turns it off.
        Assert.Equal([0.75f, 1f, false], told);
    }

    private TextField showField(float y = 0) => stepper.Show(new TextField(new TextFormat()).Sized(500, 100).At(0, y));
}
