namespace TolviFlumox.Game;

/// <summary>A level made by a player. Its JSON text is the map file, the network payload and the means of copying it.</summary>
public sealed partial class CustomMap
{
    public const string Extension = ".tmap";
    public const int FormatVersion = 1;

    /// <summary>
    /// The gymnast's root stays at its spawn, and below this it counts as fallen out of the level: the editor warns of such
    /// spawns, the loader will not start at one, and the spawn selector passes them by.
    /// </summary>
    public const float LowestSpawnY = GameManager.OutOfBoundsY;

    public int version = FormatVersion;
    public string name = "New map";
    public string author = "";
    public List<MapPiece> pieces = [];

    public static string Folder => PCOptions.MapsFolder;

    public int SpawnCount => pieces.Sum(piece => piece.SpawnCount);
    public bool IsRace => CountRole(RaceRole.Start) > 0 && CountRole(RaceRole.Finish) > 0;
    public bool HasRacePoles => Bars.Any(bar => bar.race != RaceRole.None);

    internal IEnumerable<MapPiece> Bars => pieces.Where(piece => piece.type == PieceType.Bar);

    /// <exception cref="FormatException">
    /// The text is no map, or one that cannot be played. The message tells the player why.
    /// </exception>
    public static CustomMap FromJson(string? json)
    {
        CustomMap map = MapReader.Read(json);
        MapLimits.Check(map);
        return map;
    }

    public static CustomMap Load(string path)
    {
        MapLimits.CheckTextLength(new FileInfo(path).Length);
        return FromJson(File.ReadAllText(path));
    }

    public static string PathFor(string? mapName) => Path.Combine(Folder, SafeFileName(mapName) + Extension);

    public static string SafeFileName(string? mapName) =>
        string.IsNullOrWhiteSpace(mapName) ? "Untitled" : string.Join('_', mapName.Trim().Split(Path.GetInvalidFileNameChars()));

    /// <summary>The player's map files, the most recently written first.</summary>
    public static string[] ListFiles() =>
        [.. Directory.GetFiles(Folder, "*" + Extension).OrderByDescending(File.GetLastWriteTimeUtc)];

    public int CountRole(RaceRole role) => Bars.Count(bar => bar.race == role);

    public string ToJson() => MapWriter.Pretty(this);

    /// <exception cref="FormatException">The map could not be read back; the file is left as it was.</exception>
    public void Save(string path) => SafeFile.WriteText(path, ToCheckedJson());

    public CustomMap Clone() => FromJson(ToJson());

    /// <exception cref="FormatException">The text could not be read back.</exception>
    internal string ToCheckedJson()
    {
        MapLimits.Check(this);
        string text = ToJson();
        MapLimits.CheckTextLength(text.Length);
        return text;
    }
}
