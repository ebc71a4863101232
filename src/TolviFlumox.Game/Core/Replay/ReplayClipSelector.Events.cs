/*
 * Passes the chosen clip's index to listeners through a static event.
 */
namespace TolviFlumox.Game;

public sealed partial class ReplayClipSelector
{
    public static event Action<int>? OnClipSelected;

    internal static void AnnounceSelected(int index) => OnClipSelected?.Invoke(index);
}
