namespace TolviFlumox.Game;

/// <summary>The manager of the running level.</summary>
public partial class GameManager : Component
{
    public bool IsInReplayMode { get; private set; }
    public SpawnPoint[] Spawns => [.. Scenes.FindAll<SpawnPoint>().OrderBy(spawn => spawn.id)];

    public void IncrementRegrabs() => SavedPrefsManager.Regrabs++;
}
