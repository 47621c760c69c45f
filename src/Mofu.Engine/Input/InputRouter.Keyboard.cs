namespace Mofu.Engine.Input;

public sealed partial class InputRouter
{
    /// <summary>The field that typing goes to. The host turns its text input on while there is one.</summary>
    public TextField? FocusedField
    {
        get => field is { IsActiveInTree: true, IsInteractableInTree: true } ? field : null;
        internal set;
    }

    /// <summary>Text that was typed, pasted or finished by an input method.</summary>
    public void Type(string text) => dispatch(text, static (router, text) => router.FocusedField?.Insert(text));

    /// <summary>What an input method is still working on; empty when it has stopped.</summary>
    public void Compose(string text) => dispatch(text, static (router, text) => router.FocusedField?.Compose(text));

    public void PressKey(EditKey key, bool shift = false) => dispatch((key, shift), static (router, press) =>
    {
        if (press.key == EditKey.Tab)
            router.focusNext(press.shift ? -1 : 1);
        else
            router.FocusedField?.Edit(press.key, press.shift);
    });

    // Only fields that a click could reach take part, so Tab never leads behind a dialog.
    private void focusNext(int direction)
    {
        var fields = loop.Stage.ActiveTree().OfType<TextField>()
            .Where(entry => ControlAt(entry.StageBounds.Centre) == entry).ToList();
        int index = FocusedField is { } focused && fields.Contains(focused) ? fields.IndexOf(focused) + direction : 0;
        if (fields.Count > 0)
            fields[(index + fields.Count) % fields.Count].Focus();
    }
}
