namespace TolviFlumox.Game;

public sealed partial class PauseMenuUIController
{
    /// <summary>The game's only pause signal. It may repeat itself, and leaving a paused level does not raise it.</summary>
    public static event Action<bool>? OnPauseStateChanged;

    public static event Action? OnReturnToMainMenuRequested;

    public static void ReturnToMainMenu() => OnReturnToMainMenuRequested?.Invoke();

    internal static void AnnouncePaused(bool paused) => OnPauseStateChanged?.Invoke(paused);
}
