namespace TolviFlumox.Engine;

/// <summary>Keys, mouse and fingers as they are in this frame. Positions are in pixels from the window's bottom left.</summary>
public static class Input
{
    private static readonly HashSet<KeyCode> Held = [];
    private static readonly HashSet<KeyCode> Pressed = [];
    private static readonly HashSet<KeyCode> Released = [];
    private static readonly List<Touch> Fingers = [];
    private static readonly List<HostEvent> FrameEvents = [];

    public static bool AnyPressed => Pressed.Count > 0;
    public static bool Shift => WasDown(KeyCode.LeftShift) || WasDown(KeyCode.RightShift);
    public static bool Control => WasDown(KeyCode.LeftControl) || WasDown(KeyCode.RightControl);
    public static Vector2 MousePosition { get; private set; }
    public static Vector2 Wheel { get; private set; }
    public static IReadOnlyList<Touch> Touches => Fingers;

    /// <summary>This frame's events in the order they came, key repeats included: what a text field needs.</summary>
    public static IReadOnlyList<HostEvent> Events => FrameEvents;

    public static bool IsHeld(KeyCode key) => Held.Contains(key);

    /// <summary>Went down in this frame; repeats do not count.</summary>
    public static bool WasPressed(KeyCode key) => Pressed.Contains(key);

    public static bool WasReleased(KeyCode key) => Released.Contains(key);

    /// <summary>Was down at any moment of this frame: in a slow one a whole shortcut may come and go.</summary>
    public static bool WasDown(KeyCode key) => IsHeld(key) || WasReleased(key);

    internal static void BeginFrame()
    {
        Pressed.Clear();
        Released.Clear();
        FrameEvents.Clear();
        Wheel = Vector2.Zero;
        Fingers.RemoveAll(static finger => finger.Ended);
        for (int i = 0; i < Fingers.Count; i++)
            Fingers[i] = Fingers[i] with { Delta = Vector2.Zero, Began = false };
    }

    internal static void Apply(HostEvent hostEvent)
    {
        FrameEvents.Add(hostEvent);
        switch (hostEvent)
        {
            case KeyChanged { Key: not KeyCode.None } change:
                if (change.Down ? Held.Add(change.Key) : Held.Remove(change.Key))
                    (change.Down ? Pressed : Released).Add(change.Key);
                break;
            case MouseMoved move:
                MousePosition = move.Position;
                break;
            case WheelTurned turn:
                Wheel += turn.Notches;
                if (turn.Notches.Y != 0f)
                    Tap(turn.Notches.Y > 0f ? KeyCode.WheelUp : KeyCode.WheelDown);
                break;
            case FingerChanged finger:
                Track(finger);
                break;
            case FocusChanged { Focused: false }:
                // Their releases will go to another window.
                Released.UnionWith(Held);
                Held.Clear();
                break;
        }
    }

    private static void Tap(KeyCode key)
    {
        Pressed.Add(key);
        Released.Add(key);
    }

    private static void Track(FingerChanged change)
    {
        int index = Fingers.FindIndex(touch => touch.Finger == change.Finger && !touch.Ended);
        if (index >= 0)
        {
            Touch old = Fingers[index];
            Vector2 delta = old.Delta + change.Position - old.Position;
            Fingers[index] = old with { Position = change.Position, Delta = delta, Ended = !change.Down };
        }
        else if (change.Down)
        {
            Fingers.Add(new Touch(change.Finger, change.Position, Vector2.Zero, Began: true, Ended: false));
        }
    }
}
