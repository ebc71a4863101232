/*
 * Passes a reset button's click to whoever listens, if anyone does.
 */
namespace TolviFlumox.Game;

public sealed partial class GameplayUIController
{
    public static event Action? OnResetRequested;

    public static void OnResetButtonClicked() => OnResetRequested?.Invoke();
}
