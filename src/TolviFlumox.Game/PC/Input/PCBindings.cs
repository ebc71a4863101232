namespace TolviFlumox.Game;

/// <summary>Which keys do what. On-screen buttons report here too, so keys, mouse and touch share one road.</summary>
public static partial class PCBindings
{
    private static readonly int ActionCount = Enum.GetValues<PCAction>().Length;
    private static readonly int[] TouchHeld = new int[ActionCount];
    private static readonly HashSet<PCAction> TapsNext = [];
    private static readonly HashSet<PCAction> TapsNow = [];
    private static int _tapFrame = -1;
    private static Info[]? _current;

    /// <summary>Raised after every save.</summary>
    public static event Action? OnChanged;

    public static IReadOnlyList<PCAction> All { get; } = Enum.GetValues<PCAction>();

    public static IReadOnlyDictionary<PCAction, Info> Current => All.ToDictionary(action => action, Get);

    private static Info[] Bindings => _current ??= Load();

    public static Info Get(PCAction action) => Bindings[(int)action];

    public static bool Held(PCAction action)
    {
        Info info = Get(action);
        return TouchHeld[(int)action] > 0 || IsHeld(info.Primary) || IsHeld(info.Secondary);

        static bool IsHeld(KeyCode key) => key != KeyCode.None && Input.IsHeld(key);
    }

    /// <summary>True for the one frame in which a bound key went down or an on-screen button was tapped.</summary>
    public static bool Pressed(PCAction action)
    {
        RollTaps();
        Info info = Get(action);
        return WentDown(info.Primary) || WentDown(info.Secondary) || TapsNow.Contains(action);

        static bool WentDown(KeyCode key) => key != KeyCode.None && Input.WasPressed(key);
    }

    /// <summary>An on-screen button went down or up. Several buttons may hold one action.</summary>
    public static void Touch(PCAction action, bool down)
    {
        TouchHeld[(int)action] = Math.Max(0, TouchHeld[(int)action] + (down ? 1 : -1));
        if (down)
            Tap(action);
    }

    public static void Tap(PCAction action) => TapsNext.Add(action);

    public static void ReleaseTouches() => Array.Clear(TouchHeld);

    /// <summary>
    /// Binds a key to slot 0 (primary) or 1 (secondary) of an action, taking it from wherever else it was bound.
    /// </summary>
    public static void Set(PCAction action, int slot, KeyCode key)
    {
        foreach (ref Info info in Bindings.AsSpan())
        {
            if (info.Primary == key)
                info = info with { Primary = KeyCode.None };
            if (info.Secondary == key)
                info = info with { Secondary = KeyCode.None };
        }
        Bindings[(int)action] = slot == 0 ? Get(action) with { Primary = key } : Get(action) with { Secondary = key };
        Save();
    }

    public static void ResetToDefaults()
    {
        _current = CopyOfDefaults();
        Save();
    }

    private static Info[] CopyOfDefaults() => [.. All.Select(action => Defaults[action])];

    /// <summary>A tap shows for one whole frame, whenever in a frame it was made.</summary>
    private static void RollTaps()
    {
        if (_tapFrame == Clock.Frame)
            return;
        _tapFrame = Clock.Frame;
        TapsNow.Clear();
        foreach (PCAction action in TapsNext)
            TapsNow.Add(action);
        TapsNext.Clear();
    }

    /// <summary>An action's row in the controls list. <see cref="KeyCode.None"/> is an empty slot.</summary>
    public sealed record Info(string Name, string Group, KeyCode Primary, KeyCode Secondary = KeyCode.None);
}
