namespace TolviFlumox.Engine;

/// <summary>
/// What a <see cref="Routine"/> yields to say when it goes on. Every wait but a nested routine takes at least a frame.
/// </summary>
public readonly record struct Wait
{
    /// <summary>Until the next frame.</summary>
    public static Wait Frame => default;

    /// <summary>Until this frame has been drawn.</summary>
    public static Wait EndOfFrame => new() { AfterDrawing = true };

    internal bool AfterDrawing { get; private init; }
    internal double RealTime { get; private init; }
    internal Func<bool>? Condition { get; private init; }
    internal IEnumerable<Wait>? Nested { get; private init; }

    public static Wait RealSeconds(float seconds) => new() { RealTime = Clock.RealTime + seconds };

    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    /// <summary>Runs other steps as part of this routine, starting at once.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new() { Nested = steps };

    internal bool IsOver() => Clock.RealTime >= RealTime && (Condition?.Invoke() ?? true);
}
