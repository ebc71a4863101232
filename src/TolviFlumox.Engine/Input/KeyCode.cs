/*
 * Gives keys, mouse buttons, wheel steps and joystick buttons one shared numbering, so that Input
 * can keep them in the same sets. A member without a number is one more than the member before it,
 * so a name inserted into a run shifts the rest of that run. From 32 to 127 the values are ASCII
 * codes, with letters at their lower-case codes: A is 97, not 65.
 */
namespace TolviFlumox.Engine;

/// <summary>Keys and buttons. Key bindings are saved by these names, and captured in the order of these values.</summary>
public enum KeyCode
{
    /// <summary>
    /// Input.Apply leaves this value out of its key sets, so it never counts as held or pressed.
    /// </summary>
    None = 0,
    Backspace = 8, Tab = 9, Clear = 12, Return = 13, Pause = 19, Escape = 27, Space = 32,
    Exclaim = 33, DoubleQuote, Hash, Dollar, Percent, Ampersand, Quote, LeftParen, RightParen, Asterisk, Plus, Comma, Minus,
    Period, Slash,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Colon = 58, Semicolon, Less, Equals, Greater, Question, At,
    LeftBracket = 91, Backslash, RightBracket, Caret, Underscore, BackQuote,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    LeftCurlyBracket = 123, Pipe, RightCurlyBracket, Tilde, Delete,
    Keypad0 = 256, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod = 266, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter, KeypadEquals,
    UpArrow = 273, DownArrow, RightArrow, LeftArrow, Insert, Home, End, PageUp, PageDown,
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, F13, F14, F15,
    Numlock = 300, CapsLock, ScrollLock, RightShift, LeftShift, RightControl, LeftControl, RightAlt, LeftAlt,
    RightMeta = 309, LeftMeta, LeftWindows, RightWindows, AltGr,
    Help = 315, Print, SysReq, Break, Menu,
    /// <summary>
    /// Input marks these both pressed and released when the wheel turns, without holding them.
    /// </summary>
    WheelUp = 321, WheelDown,
    Mouse0 = 323, Mouse1, Mouse2, Mouse3, Mouse4, Mouse5, Mouse6,
    JoystickButton0 = 330, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4, JoystickButton5,
    JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9, JoystickButton10, JoystickButton11, JoystickButton12,
    JoystickButton13, JoystickButton14, JoystickButton15, JoystickButton16, JoystickButton17, JoystickButton18,
    JoystickButton19,
}
