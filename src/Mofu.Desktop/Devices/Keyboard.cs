/*
 * Turns SDL's key and text events into calls on the input router, and keeps SDL's text input in
 * step with the focused field. Handle passes typed and half-composed text straight on, while press
 * sorts a key into back, an editing key or a shortcut. FollowFocus works apart from the events: it
 * compares focus and caret with what it last told SDL, and acts only on a difference.
 */
using SDL;
using static SDL.SDL3;

namespace Mofu.Desktop.Devices;

/// <summary>Takes keys and typed text to the game, and runs the system's text input while a field has the focus.</summary>
internal sealed unsafe class Keyboard(GameWindow window, InputRouter input)
{
    private TextField? typingIn;
    /// <summary>
    /// The caret last reported to SDL, in stage coordinates; it belongs to typingIn and is reset
    /// with it.
    /// </summary>
    private Rect caret;

    public void Handle(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_KEY_DOWN: press(happening.key); break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT: input.Type(happening.text.GetText() ?? ""); break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING: input.Compose(happening.edit.GetText() ?? ""); break;
        }
    }

    public void FollowFocus()
    {
        if (input.FocusedField != typingIn)
        {
            // Input stops even when the focus moves from one field to another, because the next
            // may need the other input type: plain text or password.
            SDL_StopTextInput(window.Handle);
            (typingIn, caret) = (input.FocusedField, default);
            if (typingIn is not null)
                startTextInput(typingIn.IsPassword);
        }

        if (typingIn is not null && typingIn.CaretOnStage != caret)
        {
            // Tells the system where the text is being typed, in window coordinates, so that an
            // input method can place its candidates there.
            var area = window.FromStage(caret = typingIn.CaretOnStage);
            SDL_SetTextInputArea(window.Handle, &area, 0);
        }
    }

    private static EditKey? editKeyOf(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_LEFT => EditKey.Left,
        SDL_Keycode.SDLK_RIGHT => EditKey.Right,
        SDL_Keycode.SDLK_HOME => EditKey.Home,
        SDL_Keycode.SDLK_END => EditKey.End,
        SDL_Keycode.SDLK_BACKSPACE => EditKey.Backspace,
        SDL_Keycode.SDLK_DELETE => EditKey.Delete,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => EditKey.Enter,
        SDL_Keycode.SDLK_TAB => EditKey.Tab,
        _ => null,
    };

    // An input method must not learn a password as a word.
    private void startTextInput(bool isPassword)
    {
        var properties = SDL_CreateProperties();
        var type = isPassword
            ? SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT_PASSWORD_HIDDEN
            : SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT;
        // The properties are only read while input starts, so they are destroyed right after.
        SDL_SetNumberProperty(properties, SDL_PROP_TEXTINPUT_TYPE_NUMBER, (long)type);
        SDL_StartTextInputWithProperties(window.Handle, properties);
        SDL_DestroyProperties(properties);
    }

    private void press(SDL_KeyboardEvent key)
    {
        // Windows reports AltGr as Ctrl with Alt, and that types letters.
        var command = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        // Ctrl+V is a shortcut, but Ctrl+Alt+V is not. On macOS the Command key takes the place of
        // Ctrl.
        bool isShortcut = (key.mod & command) != 0 && (key.mod & SDL_Keymod.SDL_KMOD_ALT) == 0;
        var editKey = editKeyOf(key.key);

        // Held keys repeat for moving and deleting, but Escape and Enter count once per press, so
        // that holding one does not go back or confirm again and again. Editing keys come before
        // shortcuts, so Ctrl+Left moves like Left.
        if (key.key == SDL_Keycode.SDLK_ESCAPE && !key.repeat)
            input.PressBack();
        else if (editKey is not null && !(editKey == EditKey.Enter && key.repeat))
            input.PressKey(editKey.Value, shift: (key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0);
        else if (isShortcut)
            shortcut(key.key);
    }

    private void shortcut(SDL_Keycode key)
    {
        switch (key)
        {
            case SDL_Keycode.SDLK_A:
                input.PressKey(EditKey.SelectAll);
                break;
            case SDL_Keycode.SDLK_V when input.FocusedField is not null:
                input.Type(SDL_GetClipboardText() ?? "");
                break;
            case SDL_Keycode.SDLK_C or SDL_Keycode.SDLK_X when input.FocusedField is { SelectedText: { Length: > 0 } text }:
                // Cutting deletes the selection only once the clipboard has taken the text;
                // otherwise the text would be lost.
                if (SDL_SetClipboardText(text) && key == SDL_Keycode.SDLK_X)
                    input.PressKey(EditKey.Delete);
                break;
        }
    }
}
