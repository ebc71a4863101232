namespace TolviFlumox.Game;

/// <summary>
/// Turns the bound keys into one button mask a physics step. Presses are kept until a step takes them, so that a tap
/// between two steps is never lost.
/// </summary>
public static class PCKeyboard
{
    private static TolviButtons _held;
    private static TolviButtons _pressedSinceStep;
    private static int _sampledFrame = -1;

    /// <summary>Off while one of the edition's screens is open.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Does its work once a frame, for whoever asks first.</summary>
    public static void Sample()
    {
        if (_sampledFrame == Clock.Frame)
            return;
        _sampledFrame = Clock.Frame;

        // An on-screen hold whose release was never reported must not stick.
        if (Input.Touches.Count == 0 && !Input.IsHeld(KeyCode.Mouse0))
            PCBindings.ReleaseTouches();

        _held = TolviButtons.None;
        if (!Enabled)
            return;
        foreach (TolviButtonInfo row in TolviButtonInfo.All)
        {
            if (PCBindings.Held(row.Action))
                _held |= row.Button;
            if (PCBindings.Pressed(row.Action))
                _pressedSinceStep |= row.Button;
        }
    }

    public static TolviButtons ConsumeStep()
    {
        Sample();
        TolviButtons mask = _held | _pressedSinceStep;
        Clear();
        return mask;
    }

    public static void Clear() => _pressedSinceStep = TolviButtons.None;
}
