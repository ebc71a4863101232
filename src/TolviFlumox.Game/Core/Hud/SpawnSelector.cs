namespace TolviFlumox.Game;

/// <summary>
/// Chooses among the level's spawn points. A choice is saved, and the gymnast goes there at once. Spawn points below the
/// height at which the gymnast counts as fallen out of the level are passed by, as it would be put back at once.
/// </summary>
public sealed class SpawnSelector : OptionSelector
{
    private const int JumpLength = 5;

    /// <summary>The spawn point that each option stands for, by its place among the level's spawn points.</summary>
    private int[] _spawns = [];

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
        IReadOnlyList<SpawnPoint> all = gameManager.Spawns;
        _spawns = [.. Enumerable.Range(0, all.Count).Where(i => all[i].Transform.Position.Y >= CustomMap.LowestSpawnY)];
        int count = _spawns.Length;
        Loops = buttonForward5.Usable = buttonBackward5.Usable = count > 0;
        Options = count > 0 ? [.. _spawns.Select(spawn => $"{spawn + 1}")] : ["–"];
        Show(Math.Max(Array.IndexOf(_spawns, SavedPrefsManager.SpawnIndex), 0));
    }

    private void Jump(int places) => Index = Wrap(Index + places);

    private int Wrap(int index) => (index % Options.Count + Options.Count) % Options.Count;

    private void MoveGymnast(int index)
    {
        if (_spawns.Length == 0)
            return;

        SavedPrefsManager.SpawnIndex = _spawns[index];
        gameManager.ResetSceneForSpawnChange();
    }
}
