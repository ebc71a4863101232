namespace TolviFlumox.Engine;

/// <summary>The running program: its host, its focus, and how it quits.</summary>
public static class App
{
    private static bool _quitRefused;
    private static bool _closeRefused;

    /// <summary>Asked when the player closes the window, before any <see cref="MayQuit"/> hook has begun to wind down.</summary>
    public static Func<bool>? MayClose { get; set; }

    /// <summary>Asked before quitting. A hook that refuses keeps the game open, and calls <see cref="Quit"/> when done.</summary>
    public static event Func<bool>? MayQuit;

    /// <summary>Raised once as the program ends, while the scenes still stand.</summary>
    public static event Action? Quitting;

    public static IHost Host { get; internal set; } = null!;

    /// <summary>The build's own number, such as "2.1.0".</summary>
    public static string Version => typeof(App).Assembly.GetName().Version!.ToString(3);

    public static bool HasFocus { get; private set; } = true;
    public static bool HasQuit { get; private set; }

    /// <summary>When false, the game stands still while its window has no focus.</summary>
    public static bool RunsInBackground { get; set; }

    /// <summary>A refusal wakes the game, which has work to finish or a reason to show.</summary>
    internal static bool IsAsleep => !HasFocus && !RunsInBackground && !_quitRefused && !_closeRefused;

    public static bool HasFlag(string flag) => Host.Arguments.Contains(flag);

    /// <summary>The command-line argument that follows a flag, or null.</summary>
    public static string? ValueOf(string flag) => Host.Arguments.SkipWhile(argument => argument != flag).ElementAtOrDefault(1);

    /// <summary>Ends the program after this frame, unless a <see cref="MayQuit"/> hook refuses.</summary>
    public static void Quit()
    {
        bool allowed = true;
        foreach (Func<bool> hook in Delegate.EnumerateInvocationList(MayQuit))
            Log.Guard(() => allowed &= hook());
        _quitRefused = !allowed;
        HasQuit |= allowed;
    }

    internal static void Apply(HostEvent hostEvent)
    {
        if (hostEvent is FocusChanged focus)
            (HasFocus, _closeRefused) = (focus.Focused, false);
        else if (hostEvent is CloseRequested)
            Close();
    }

    internal static void AnnounceQuit()
    {
        foreach (Action listener in Delegate.EnumerateInvocationList(Quitting))
            Log.Guard(listener);
    }

    private static void Close()
    {
        _closeRefused = false;
        Log.Guard(() => _closeRefused = MayClose?.Invoke() == false);
        if (!_closeRefused)
            Quit();
    }
}
