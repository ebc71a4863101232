/*
 * Polls SDL and hands the game one translated event per call, by way of a queue. Each raw event
 * goes through Handle, which acts on the window, opens joysticks or queues an extra event, and
 * then through Translate, which gives the engine's event or null. KeyMap names the keys, and
 * DesktopWindow turns positions into game pixels. The queue is a concurrent one because terminal
 * signals add to it from another thread.
 */
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using static SDL.SDL_EventType;

namespace TolviFlumox.Desktop;

/// <summary>Turns SDL's events into the engine's, and keeps for the window those that are its own.</summary>
internal sealed unsafe class EventPump : IDisposable
{
    private readonly DesktopWindow _window;
    private readonly ConcurrentQueue<HostEvent> _ready = new();
    /// <summary>
    /// Held for as long as the pump lives, because a registration that is disposed or collected
    /// stops listening.
    /// </summary>
    private readonly PosixSignalRegistration[] _signals;

    public EventPump(DesktopWindow window)
    {
        _window = window;
        _signals = [CloseOn(PosixSignal.SIGINT), CloseOn(PosixSignal.SIGTERM)];
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_JOYSTICK))
            Log.Info($"[Input] No joysticks: {SDL_GetError()}");
    }

    public HostEvent? Next()
    {
        SDL_Event raw;
        // Events that translate to nothing are passed over here, so null means that nothing is
        // waiting. GameLoop stops reading input for the frame at the first null.
        while (_ready.IsEmpty && SDL_PollEvent(&raw))
        {
            // Handle goes first so that a press is queued behind the movement that places it.
            Handle(raw);
            if (Translate(raw) is { } translated)
                _ready.Enqueue(translated);
        }

        return _ready.TryDequeue(out HostEvent? next) ? next : null;
    }

    public void Dispose() => Array.ForEach(_signals, signal => signal.Dispose());

    /// <summary>
    /// True only for the press, so the release of Enter still reaches the game as a KeyChanged.
    /// </summary>
    private static bool IsFullScreenChord(in SDL_KeyboardEvent key) =>
        key.down && (key.mod & SDL_Keymod.SDL_KMOD_ALT) != 0 && KeyMap.Of(key) is KeyCode.Return or KeyCode.KeypadEnter;

    /// <summary>A laptop's trackpad reports fingers too, but they are not on the picture.</summary>
    private static bool IsOnScreen(in SDL_TouchFingerEvent finger) =>
        SDL_GetTouchDeviceType(finger.touchID) == SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT;

    /// <summary>Being told to stop from a terminal saves and leaves just as the close button does.</summary>
    private PosixSignalRegistration CloseOn(PosixSignal signal)
    {
        bool askedBefore = false;
        return PosixSignalRegistration.Create(signal, context =>
        {
            // The first signal is cancelled so that the game can close in its own time. A second
            // of the same kind is let through and ends the process, which helps when the game
            // hangs. Each signal has its own flag, so SIGINT followed by SIGTERM cancels both.
            context.Cancel = !askedBefore;
            askedBefore = true;
            _ready.Enqueue(new CloseRequested());
        });
    }

    private void Handle(in SDL_Event raw)
    {
        switch (raw.Type)
        {
            case SDL_EVENT_WINDOW_RESIZED or SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                _window.Measure();
                break;
            // A held chord repeats, and without this test the window would flip back and forth.
            // Translate drops the repeats as well.
            case SDL_EVENT_KEY_DOWN when IsFullScreenChord(raw.key) && !raw.key.repeat:
                _window.ToggleFullScreen();
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN:
                // A click that brings the window forward comes with no movement before it.
                _ready.Enqueue(new MouseMoved(_window.PixelAtPoint(raw.button.x, raw.button.y)));
                break;
            case SDL_EVENT_JOYSTICK_ADDED:
                // SDL sends button events only for joysticks that have been opened.
                SDL_OpenJoystick(raw.jdevice.which);
                break;
        }
    }

    /// <summary>
    /// The condition on the key line covers presses and releases alike, so a full-screen chord
    /// falls through to null and the game does not see it.
    /// </summary>
    private HostEvent? Translate(in SDL_Event raw) => raw.Type switch
    {
        SDL_EVENT_QUIT => new CloseRequested(),
        SDL_EVENT_WINDOW_FOCUS_GAINED => new FocusChanged(Focused: true),
        SDL_EVENT_WINDOW_FOCUS_LOST => new FocusChanged(Focused: false),
        SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when !IsFullScreenChord(raw.key) =>
            new KeyChanged(KeyMap.Of(raw.key), raw.key.down),
        SDL_EVENT_TEXT_INPUT => new TextTyped(raw.text.GetText() ?? ""),
        SDL_EVENT_MOUSE_MOTION => new MouseMoved(_window.PixelAtPoint(raw.motion.x, raw.motion.y)),
        SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP => new KeyChanged(KeyMap.Of(raw.button), raw.button.down),
        SDL_EVENT_MOUSE_WHEEL => new WheelTurned(new(raw.wheel.x, raw.wheel.y)),
        SDL_EVENT_JOYSTICK_BUTTON_DOWN or SDL_EVENT_JOYSTICK_BUTTON_UP =>
            new KeyChanged(KeyMap.Of(raw.jbutton), raw.jbutton.down),
        SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION => Finger(raw.tfinger, down: true),
        SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED => Finger(raw.tfinger, down: false),
        _ => null,
    };

    private FingerChanged? Finger(in SDL_TouchFingerEvent finger, bool down) =>
        IsOnScreen(finger) ? new((int)finger.fingerID, _window.PixelAtFraction(finger.x, finger.y), down) : null;
}
