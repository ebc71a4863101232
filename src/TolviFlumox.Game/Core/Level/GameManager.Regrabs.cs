namespace TolviFlumox.Game;

public sealed partial class GameManager
{
    private static readonly LocalizedText RegrabCounterFormat = new(GAMEPLAY_TABLE, "REGRAB_COUNTER");

    public required Label RegrabCounterText { get; init; }
    /// <summary>Null when the clip is missing: the regrab counts all the same.</summary>
    public Sound? regrabSound { get; init; }

    /// <summary>The gymnast has caught a bar in flight.</summary>
    public void IncrementRegrabs()
    {
        // Keys come first: their ledger starts from the saved total, which must not hold this regrab yet.
        if (!IsInReplayMode && !TasSession.Active)
            CosmeticSave.CountRegrab();

        // The count can be set by hand, to as much as an int holds.
        int total = int.CreateSaturating(SavedPrefsManager.Regrabs + 1L);
        SavedPrefsManager.Regrabs = total;
        SetRegrabCounter(total);
        PlayerRecorder.RecordEvent(ReplayEventType.Regrab, total, 0);
        PlayRegrabSound();
    }

    private void SetRegrabCounter(int value) => RegrabCounterText.Text = RegrabCounterFormat.Format(value);

    private void PlayRegrabSound() => regrabSound?.Play();
}
