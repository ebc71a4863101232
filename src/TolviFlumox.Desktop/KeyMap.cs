/*
 * Turns SDL's key, mouse button and joystick button events into the engine's KeyCode. A keyboard
 * key is tried first by the character it types, then by its position in Runs and last in Singles,
 * and the first match wins. Buttons are counted up from a first KeyCode and become None past the
 * last.
 */
using static SDL.SDL_Scancode;

namespace TolviFlumox.Desktop;

/// <summary>Names SDL's keys and buttons. A key that types a plain character is named after it, whatever the layout.</summary>
internal static class KeyMap
{
    /// <summary>Runs of keys that both sides number in the same order.</summary>
    private static readonly (SDL_Scancode First, SDL_Scancode Last, KeyCode Key)[] Runs =
    [
        (SDL_SCANCODE_A, SDL_SCANCODE_Z, KeyCode.A),
        (SDL_SCANCODE_1, SDL_SCANCODE_9, KeyCode.Alpha1),
        (SDL_SCANCODE_KP_1, SDL_SCANCODE_KP_9, KeyCode.Keypad1),
        (SDL_SCANCODE_KP_DIVIDE, SDL_SCANCODE_KP_ENTER, KeyCode.KeypadDivide),
        (SDL_SCANCODE_F1, SDL_SCANCODE_F12, KeyCode.F1),
        (SDL_SCANCODE_F13, SDL_SCANCODE_F15, KeyCode.F13),
    ];

    /// <summary>
    /// Keys outside the runs, looked up last. The two zeros are here because SDL numbers 0 after 9,
    /// while the character codes put it before 1. The punctuation serves layouts that type
    /// something else there: the German ö, code 246, lies beyond Delete, so its key is named
    /// Semicolon after its position.
    /// </summary>
    private static readonly Dictionary<SDL_Scancode, KeyCode> Singles = new()
    {
        [SDL_SCANCODE_0] = KeyCode.Alpha0,
        [SDL_SCANCODE_MINUS] = KeyCode.Minus,
        [SDL_SCANCODE_EQUALS] = KeyCode.Equals,
        [SDL_SCANCODE_LEFTBRACKET] = KeyCode.LeftBracket,
        [SDL_SCANCODE_RIGHTBRACKET] = KeyCode.RightBracket,
        [SDL_SCANCODE_BACKSLASH] = KeyCode.Backslash,
        [SDL_SCANCODE_SEMICOLON] = KeyCode.Semicolon,
        [SDL_SCANCODE_APOSTROPHE] = KeyCode.Quote,
        [SDL_SCANCODE_GRAVE] = KeyCode.BackQuote,
        [SDL_SCANCODE_COMMA] = KeyCode.Comma,
        [SDL_SCANCODE_PERIOD] = KeyCode.Period,
        [SDL_SCANCODE_SLASH] = KeyCode.Slash,
        [SDL_SCANCODE_KP_0] = KeyCode.Keypad0,
        [SDL_SCANCODE_KP_PERIOD] = KeyCode.KeypadPeriod,
        [SDL_SCANCODE_KP_EQUALS] = KeyCode.KeypadEquals,
        [SDL_SCANCODE_UP] = KeyCode.UpArrow,
        [SDL_SCANCODE_DOWN] = KeyCode.DownArrow,
        [SDL_SCANCODE_RIGHT] = KeyCode.RightArrow,
        [SDL_SCANCODE_LEFT] = KeyCode.LeftArrow,
        [SDL_SCANCODE_INSERT] = KeyCode.Insert,
        [SDL_SCANCODE_HOME] = KeyCode.Home,
        [SDL_SCANCODE_END] = KeyCode.End,
        [SDL_SCANCODE_PAGEUP] = KeyCode.PageUp,
        [SDL_SCANCODE_PAGEDOWN] = KeyCode.PageDown,
        [SDL_SCANCODE_NUMLOCKCLEAR] = KeyCode.Numlock,
        [SDL_SCANCODE_CAPSLOCK] = KeyCode.CapsLock,
        [SDL_SCANCODE_SCROLLLOCK] = KeyCode.ScrollLock,
        [SDL_SCANCODE_RSHIFT] = KeyCode.RightShift,
        [SDL_SCANCODE_LSHIFT] = KeyCode.LeftShift,
        [SDL_SCANCODE_RCTRL] = KeyCode.RightControl,
        [SDL_SCANCODE_LCTRL] = KeyCode.LeftControl,
        [SDL_SCANCODE_RALT] = KeyCode.RightAlt,
        [SDL_SCANCODE_LALT] = KeyCode.LeftAlt,
        [SDL_SCANCODE_RGUI] = KeyCode.RightMeta,
        [SDL_SCANCODE_LGUI] = KeyCode.LeftMeta,
        [SDL_SCANCODE_MODE] = KeyCode.AltGr,
        [SDL_SCANCODE_CLEAR] = KeyCode.Clear,
        [SDL_SCANCODE_PAUSE] = KeyCode.Pause,
        [SDL_SCANCODE_HELP] = KeyCode.Help,
        [SDL_SCANCODE_PRINTSCREEN] = KeyCode.Print,
        [SDL_SCANCODE_SYSREQ] = KeyCode.SysReq,
        [SDL_SCANCODE_APPLICATION] = KeyCode.Menu,
    };

    /// <summary>
    /// The typed character beats the position: on a French layout the key where an American one has
    /// Q types a, code 97, and becomes KeyCode.A. Characters without a KeyCode, and keys such as
    /// the arrows, whose SDL codes lie far above Delete, go on to the tables of scancodes.
    /// </summary>
    public static KeyCode Of(in SDL_KeyboardEvent key)
    {
        // Up to Delete, both sides number a key by its ASCII character.
        if ((uint)key.key is > 0 and <= (uint)KeyCode.Delete && Enum.IsDefined((KeyCode)key.key))
            return (KeyCode)key.key;

        foreach ((SDL_Scancode first, SDL_Scancode last, KeyCode start) in Runs)
        {
            // Both ends belong to the run, and the distance from the first carries over: keypad 3
            // is 2 past keypad 1, so it gives Keypad1 + 2, which is Keypad3.
            if (key.scancode >= first && key.scancode <= last)
                return start + (key.scancode - first);
        }

        // A scancode in neither table gives the KeyCode whose value is 0.
        return Singles.GetValueOrDefault(key.scancode);
    }

    /// <summary>
    /// SDL counts left, middle, right from 1, while the engine puts right before middle, so these
    /// three are named one by one. The others only shift by one: button 4 becomes Mouse3, and
    /// button 8 would pass Mouse6 and becomes None.
    /// </summary>
    public static KeyCode Of(in SDL_MouseButtonEvent button) => button.Button switch
    {
        SDLButton.SDL_BUTTON_LEFT => KeyCode.Mouse0,
        SDLButton.SDL_BUTTON_RIGHT => KeyCode.Mouse1,
        SDLButton.SDL_BUTTON_MIDDLE => KeyCode.Mouse2,
        _ => Numbered(KeyCode.Mouse0, button.button - 1, KeyCode.Mouse6),
    };

    /// <summary>
    /// The joystick's own number is not used, so button 0 of any joystick is JoystickButton0.
    /// Button 20 and above give None.
    /// </summary>
    public static KeyCode Of(in SDL_JoyButtonEvent button) =>
        Numbered(KeyCode.JoystickButton0, button.button, KeyCode.JoystickButton19);

    /// <summary>
    /// Only the upper end is tested, so the number has to be 0 or more.
    /// </summary>
    private static KeyCode Numbered(KeyCode first, int number, KeyCode last) =>
        first + number <= last ? first + number : KeyCode.None;
}
