/*
 * Turns the SDL events that DesktopHost does not handle itself into calls on the game's
 * InputState. Translate runs for each such event while the host empties the queue, and
 * FollowTextFocus once a picture, after the game's steps. Positions arrive as screen pixels with y
 * up. The host reads LastPressTicks to decide when the screen saver may start.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Bellhop.Desktop;

/// <summary>Hands the window's mouse, touch and keyboard events to the game.</summary>
internal sealed unsafe class InputTranslator(GameWindow window, InputState input)
{
    private bool _typing;

    /// <summary>When the pointer was last pressed, in SDL's milliseconds.</summary>
    public ulong LastPressTicks { get; private set; }

    public void Translate(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                input.Move(window.ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == SDL_BUTTON_LEFT:
                LastPressTicks = SDL_GetTicks();
                input.Press(window.ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                input.Release(window.ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                input.TurnWheel(e.wheel.y);
                break;
            case SDL_EVENT_FINGER_DOWN:
                Touch(e.tfinger, TouchPhase.Began);
                break;
            case SDL_EVENT_FINGER_MOTION:
                Touch(e.tfinger, TouchPhase.Moved);
                break;
            case SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                Touch(e.tfinger, TouchPhase.Ended);
                break;
            // Holding A presses it once, as its repeats are dropped, while a held Backspace goes
            // on deleting. A key that KeyOf does not know matches no case and is ignored.
            case SDL_EVENT_KEY_DOWN when KeyOf(e.key.key) is { } key && (!e.key.repeat || key == Key.Backspace):
                input.PressKey(key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                input.Type(e.text.GetText() ?? "");
                break;
        }
    }

    /// <summary>Asks the system for typed text only while a field wants it, since that may raise a keyboard.</summary>
    public void FollowTextFocus()
    {
        // The field is updated inside the condition, so SDL is called only when the wish changes,
        // not at every picture.
        if (_typing != input.WantsText)
            _ = (_typing = input.WantsText) ? SDL_StartTextInput(window.Handle) : SDL_StopTextInput(window.Handle);
    }

    /// <summary>
    /// Letters are mapped by distance: SDLK_C is 2 past SDLK_A and gives Key.A + 2, so Key must
    /// keep A to Z together and in order.
    /// </summary>
    private static Key? KeyOf(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => Key.A + (int)(code - SDL_Keycode.SDLK_A),
        _ => null,
    };

    /// <summary>
    /// SDL gives fingers as fractions of the window, y down, so ToScreen does not apply: (0.25,
    /// 0.25) becomes (0.25, 0.75) times the screen's size.
    /// </summary>
    private void Touch(in SDL_TouchFingerEvent finger, TouchPhase phase) =>
        input.SetTouch((long)finger.fingerID, new Vector2(finger.x, 1 - finger.y) * Screen.Size, phase);
}
