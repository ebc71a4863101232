/*
 * Offers the recorded clips as numbered options and announces the one chosen. The index and count
 * come from GameManager, first as its last known state and then through its event while enabled.
 */
namespace TolviFlumox.Game;

/// <summary>Chooses which of the recorded attempts the replay shows.</summary>
public sealed class ReplayClipSelector : OptionSelector
{
    public ReplayClipSelector() => Changed += AnnounceSelected;

    public static event Action<int>? OnClipSelected;

    internal static void AnnounceSelected(int index) => OnClipSelected?.Invoke(index);

    protected override void OnEnable()
    {
        ApplyState(GameManager.LastReplayClipState.Index, GameManager.LastReplayClipState.Count);
        GameManager.OnReplayClipChanged += ApplyState;
    }

    protected override void OnDisable() => GameManager.OnReplayClipChanged -= ApplyState;

    private void ApplyState(int index, int count)
    {
        // A count of 0 still gives the option "1".
        Options = [.. Enumerable.Range(1, Math.Max(count, 1)).Select(number => $"{number}")];
        Show(index);
    }
}
