namespace TolviFlumox.Game;

/// <summary>Chooses among the level's spawn points. A choice is saved, and the gymnast goes there at once.</summary>
public sealed class SpawnSelector : OptionSelector
{
    private const int JumpLength = 5;

    public required GameManager gameManager { get; init; }
    public required Button buttonForward5 { get; init; }
    public required Button buttonBackward5 { get; init; }

    protected override void OnWake()
    {
        Changed += MoveGymnast;
        buttonForward5.Clicked += () => Jump(JumpLength);
        buttonBackward5.Clicked += () => Jump(-JumpLength);
    }

    protected override void OnEnable()
    {
        int count = gameManager.Spawns.Count;
        Loops = buttonForward5.Usable = buttonBackward5.Usable = count > 0;
        Options = count > 0 ? [.. Enumerable.Range(1, count).Select(number => $"{number}")] : ["–"];
        Show(SavedPrefsManager.SpawnIndex < count ? SavedPrefsManager.SpawnIndex : 0);
    }

    private void Jump(int places) => Index = Wrap(Index + places);

    private int Wrap(int index) => (index % Options.Count + Options.Count) % Options.Count;

    private void MoveGymnast(int index)
    {
        SavedPrefsManager.SpawnIndex = index;
        gameManager.ResetSceneForSpawnChange();
    }
}
