namespace Mofu.Engine.Widgets;

/// <summary>One line of text for the player to edit. It has no backdrop of its own: insert one as the first child.</summary>
public partial class TextField : Node, IPressable, IDraggable
{
    private readonly TextBuffer buffer = new();
    private string composition = "";

    /// <summary>The player has changed the text. Setting <see cref="Text"/> does not raise it.</summary>
    public event Action<string>? Changed;

    /// <summary>Enter was pressed.</summary>
    public event Action? Submitted;

    public string Text
    {
        get => buffer.Text;
        set
        {
            if (value != Text)
                buffer.Reset(value);
            refresh();
        }
    }

    /// <summary>Shows dots, and gives nothing to the clipboard.</summary>
    public bool IsPassword
    {
        get;
        set
        {
            field = value;
            refresh();
        }
    }

    /// <summary>How long the player can make the text; 0 for no limit.</summary>
    public int MaxLength { get; set; } = 256;

    /// <summary>Which characters the player can enter; null for all but control characters.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public bool IsFocused => Loop.Input.FocusedField == this;

    /// <summary>What a copy would take.</summary>
    public string SelectedText => IsPassword ? "" : Text[buffer.SelectionStart..buffer.SelectionEnd];

    public void Focus()
    {
        Loop.Input.FocusedField = this;
        Compose("");
    }

    public void Unfocus()
    {
        if (IsFocused || Loop.Input.FocusedField is null)
            Loop.Input.FocusedField = null;
    }

    void IPressable.OnPress(Vector2 point)
    {
        Focus();
        moveCaret(indexAt(point), select: false);
    }

    void IPressable.OnRelease(Vector2 point, bool isClick) { }

    bool IDraggable.OnDragStart(Vector2 start, Vector2 movement) => Math.Abs(movement.X) > Math.Abs(movement.Y);

    void IDraggable.OnDrag(Vector2 point, Vector2 movement) => moveCaret(indexAt(point), select: true);

    void IDraggable.OnDragEnd() { }

    internal void Insert(string text) => change(() =>
    {
        composition = "";
        if (string.Concat(text.Where(c => !char.IsControl(c) && Accepts?.Invoke(c) != false)) is { Length: > 0 } accepted)
            buffer.Insert(accepted, MaxLength);
    });

    internal void Compose(string text)
    {
        composition = text;
        refresh();
    }

    internal void Edit(EditKey key, bool shift)
    {
        // While an input method composes, these keys are its own.
        if (composition.Length > 0)
            return;

        bool collapses = buffer.HasSelection && !shift;
        switch (key)
        {
            case EditKey.Left: moveCaret(collapses ? buffer.SelectionStart : buffer.BeforeCaret, shift); break;
            case EditKey.Right: moveCaret(collapses ? buffer.SelectionEnd : buffer.AfterCaret, shift); break;
            case EditKey.Home: moveCaret(0, shift); break;
            case EditKey.End: moveCaret(Text.Length, shift); break;
            case EditKey.Backspace: change(() => buffer.DeleteTo(buffer.BeforeCaret)); break;
            case EditKey.Delete: change(() => buffer.DeleteTo(buffer.AfterCaret)); break;
            case EditKey.Enter: Submitted?.Invoke(); break;
            case EditKey.SelectAll:
                buffer.MoveTo(0);
                moveCaret(Text.Length, select: true);
                break;
        }
    }

    protected override void OnEnabled() => Loop.Input.Pressing += unfocusUnlessHit;

    protected override void OnDisabled()
    {
        Loop.Input.Pressing -= unfocusUnlessHit;
        Unfocus();
    }

    private void unfocusUnlessHit(Node? hit)
    {
        if (hit?.IsWithin(this) != true)
            Unfocus();
    }

    private void moveCaret(int index, bool select)
    {
        buffer.MoveTo(index, select);
        refresh();
    }

    private void change(Action edit)
    {
        string before = Text;
        edit();
        refresh();
        if (Text != before)
            Changed?.Invoke(Text);
    }
}
