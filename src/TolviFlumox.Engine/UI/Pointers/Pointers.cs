/*
 * Feeds the input events, in order, to one Pointer for the mouse and one for each finger that is
 * down. If something was marked stale, Route first repeats the resting positions, so that the
 * events meet fresh hover lists. A finger's Pointer lasts from its first touch until Lift.
 */
namespace TolviFlumox.Engine;

/// <summary>Takes the mouse and every finger to the UI, each on its own.</summary>
public static class Pointers
{
    private static readonly Pointer Mouse = new();
    private static readonly Dictionary<int, Pointer> Fingers = [];
    /// <summary>
    /// Until the mouse first moves, its position is only the default and must not hover anything.
    /// </summary>
    private static bool _mouseSeen;
    private static bool _stale;

    /// <summary>A click or a tap may be under way. Rebuilding what it began on would lose it.</summary>
    public static bool AnyDown => Input.IsHeld(KeyCode.Mouse0) || Fingers.Count > 0;

    /// <summary>Something has moved, so even a pointer at rest may be over something else.</summary>
    internal static void MarkStale() => _stale = true;

    internal static void Route()
    {
        if (_stale)
        {
            // Cleared first, so that a mark set by a handler during these moves lasts until the
            // next call.
            _stale = false;
            if (_mouseSeen)
                Mouse.MoveTo(Mouse.Position);
            foreach (Pointer finger in Fingers.Values)
                finger.MoveTo(finger.Position);
        }

        for (int i = 0; i < Input.Events.Count; i++)
        {
            // Guarded one by one, so that a fault in one event does not lose those after it.
            try
            {
                Route(Input.Events[i]);
            }
            catch (Exception fault)
            {
                Log.Fault(fault);
            }
        }
    }

    private static void Route(HostEvent hostEvent)
    {
        switch (hostEvent)
        {
            case MouseMoved move:
                _mouseSeen = true;
                Mouse.MoveTo(move.Position);
                break;
            case KeyChanged { Key: KeyCode.Mouse0, Down: true }:
                Mouse.Press();
                break;
            case KeyChanged { Key: KeyCode.Mouse0, Down: false }:
                Mouse.Release(click: true);
                break;
            case WheelTurned turn:
                Mouse.Wheel(turn.Notches.Y);
                break;
            case FingerChanged change:
                Follow(change);
                break;
            case FocusChanged { Focused: false }:
                // Losing focus ends the presses without a click. Lift removes entries, so the loop
                // walks a copy of the keys.
                Mouse.Release(click: false);
                foreach (int finger in Fingers.Keys.ToArray())
                    Lift(finger, click: false);
                break;
        }
    }

    private static void Follow(FingerChanged change)
    {
        if (Fingers.TryGetValue(change.Finger, out Pointer? finger))
        {
            // Moved before lifting, so that the click is judged by where the finger ended.
            finger.MoveTo(change.Position);
            if (!change.Down)
                Lift(change.Finger, click: true);
        }
        else if (change.Down)
        {
            finger = Fingers[change.Finger] = new Pointer();
            finger.MoveTo(change.Position);
            finger.Press();
        }
    }

    private static void Lift(int id, bool click)
    {
        // The id must be in Fingers. Release comes before Leave, because a click needs its area to
        // be hovered still.
        Fingers.Remove(id, out Pointer? finger);
        finger!.Release(click);
        finger.Leave();
    }
}
