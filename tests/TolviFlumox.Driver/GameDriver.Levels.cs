namespace TolviFlumox.Driver;

public sealed partial class GameDriver
{
    private const string MapsTag = "[Maps] ";

    /// <summary>The manager of the running level.</summary>
    public GameManager Level => Scenes.Find<GameManager>() ?? throw new InvalidOperationException("No level is running.");

    /// <summary>Starts a level by its id, and returns its gymnast after the first frame.</summary>
    public TolviController StartLevel(string id, int spawn = 0) =>
        StartLevel(spawn, () => LevelLoader.Load(id, resetSpawn: false));

    /// <summary>Starts a custom map of these pieces, and returns its gymnast after the first frame.</summary>
    public TolviController StartMap(IEnumerable<MapPiece> pieces, int spawn = 0) =>
        StartLevel(spawn, () => LevelLoader.LoadCustom(new CustomMap { pieces = [.. pieces] }, resetSpawn: false));

    /// <summary>Starts a custom map, and returns its gymnast after the first frame.</summary>
    public TolviController StartMap(CustomMap map, int spawn = 0) =>
        StartLevel(spawn, () => LevelLoader.LoadCustom(map, resetSpawn: false));

    /// <exception cref="FormatException">The game refused the level; the message is what it said.</exception>
    private TolviController StartLevel(int spawn, Action load)
    {
        // Whatever was already asked for in this frame, such as the scene that follows start-up, goes first.
        Frames(1);
        int linesBefore = LogLines.Count;
        SavedPrefsManager.SpawnIndex = spawn;
        load();
        Frames(1);
        return Scenes.Find<GameManager>()?.tolviController ?? throw new FormatException(WhyNoLevel(linesBefore));
    }

    /// <summary>What the game told the player, or else the log, since it was asked for a level that did not start.</summary>
    private string WhyNoLevel(int linesBefore)
    {
        string[] lines = [.. LogLines.Skip(linesBefore)];
        return lines.LastOrDefault(line => line.StartsWith(ToastTag, StringComparison.Ordinal))?[ToastTag.Length..]
            ?? lines.LastOrDefault(line => line.StartsWith(MapsTag, StringComparison.Ordinal))
            ?? "No level started.";
    }
}
