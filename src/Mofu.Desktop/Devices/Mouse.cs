/*
 * Turns SDL's mouse events into pointer calls on the input router, and sets the system cursor to
 * match the control under the pointer. Handle converts window positions to stage coordinates
 * before passing them on. ShapeCursor reads the pointer back from the router, so it reflects the
 * moves handled before it is called.
 */
using SDL;
using static SDL.SDL3;

namespace Mofu.Desktop.Devices;

/// <summary>Takes the left button and the wheel to the game, and shapes the cursor after what lies under it.</summary>
internal sealed unsafe class Mouse(GameWindow window, InputRouter input)
{
    private SDL_SystemCursor shape = SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT;
    /// <summary>
    /// Owned here and null until the shape first changes; until then the system's default cursor
    /// shows.
    /// </summary>
    private SDL_Cursor* cursor;

    public void Handle(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(window.ToStage(happening.motion.x, happening.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                // The pattern always matches and only names the point. A press must land on the
                // stage, whereas a release below counts anywhere, so a drag that ends outside
                // still ends.
                if (window.ToStage(happening.button.x, happening.button.y) is var point && isOnStage(point))
                    input.Press(point);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.Release(window.ToStage(happening.button.x, happening.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // Vertical movement wins. A sideways one is negated, since SDL counts right and up
                // as positive: 1 to the right becomes -1, the same as one notch down.
                input.Wheel(happening.wheel.y != 0 ? happening.wheel.y : -happening.wheel.x);
                break;
            // While a button is held, leaving the window may be part of a drag, so the pointer is
            // cancelled only when none is down.
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE when SDL_GetMouseState(null, null) == 0:
                input.CancelPointer();
                break;
        }
    }

    public void ShapeCursor()
    {
        var wanted = !input.IsOverControl || !isOnStage(input.Pointer) ? SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT
            : input.ControlAt(input.Pointer) switch
            {
                null => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
                TextField => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
            };
        // Without this check every call would create a new system cursor.
        if (wanted == shape)
            return;

        // The new cursor is set before the former one is destroyed, so the one in use is never
        // freed. On the first change the former is null, which SDL ignores.
        var former = cursor;
        SDL_SetCursor(cursor = SDL_CreateSystemCursor(shape = wanted));
        SDL_DestroyCursor(former);
    }

    // Controls wait outside the stage, unseen, before they slide in.
    private static bool isOnStage(Vector2 point) =>
        Math.Abs(point.X) <= Stage.FullWidth / 2 && Math.Abs(point.Y) <= Stage.FullHeight / 2;
}
