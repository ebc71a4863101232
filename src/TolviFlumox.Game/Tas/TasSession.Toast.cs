namespace TolviFlumox.Game;

// The way in to the toast line.
public sealed partial class TasSession
{
    public static event Action<string>? OnToast;

    /// <summary>Shows a sentence for a few seconds, in menus and in levels, as written: it takes no markup.</summary>
    public static void Toast(string message)
    {
        Log.Info("[TAS] " + message);
        OnToast?.Invoke(message);
    }
}
