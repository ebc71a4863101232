using System.Runtime.CompilerServices;
using TolviFlumox.Online;
using static System.FormattableString;

namespace TolviFlumox.Game;

/// <summary>The built-in and the player's own race maps, the key that names each everywhere, and the texts about them.</summary>
public static class RaceMaps
{
    /// <summary>Stands between the items of a line.</summary>
    public const string Dot = "  ·  ";

    private const string BuiltInFolder = "PC/Races";
    private const int MsPerMinute = 60_000;

    private static readonly ConditionalWeakTable<CustomMap, string> Keys = [];
    private static readonly ConditionalWeakTable<CustomMap, string> Files = [];

    /// <summary>The maps that come with the game. Whoever wants to change one takes a copy.</summary>
    public static IReadOnlyList<CustomMap> Official =>
        field ??= [.. Assets.List(BuiltInFolder).Select(ReadBuiltIn).OfType<CustomMap>().Where(map => map.IsRace)];

    /// <summary>The race maps in the player's folder, the most recently written first.</summary>
    public static List<CustomMap> Mine()
    {
        try
        {
            return [.. CustomMap.ListFiles().Select(ReadOwn).OfType<CustomMap>().Where(map => map.IsRace && !IsOfficial(map))];
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Warning("[Race] Couldn't list maps: " + error.Message);
            return [];
        }
    }

    /// <summary>The file that a map of <see cref="Mine"/> came from, which need not be named after it.</summary>
    public static string? FileOf(CustomMap map) => Files.TryGetValue(map, out string? path) ? path : null;

    public static bool IsOfficial(CustomMap map) => IsOfficial(Key(map));

    public static bool IsOfficial(string key) => Official.Any(map => Key(map) == key);

    public static CustomMap? Random(Random rng) => Official.Count == 0 ? null : Official[rng.Next(Official.Count)].Clone();

    /// <summary>A digest of the pieces alone. It is kept with the object, so take it only when editing is over.</summary>
    public static string Key(CustomMap? map) => map is null ? "" : Keys.GetValue(map, static map => MapKey.Of(map.ToJson()));

    public static string Describe(CustomMap map) => Byline(map.author) + map.CountRole(RaceRole.Checkpoint) switch
    {
        0 => "no checkpoints",
        1 => "1 checkpoint",
        int count => $"{count} checkpoints",
    };

    /// <summary>The start of a line about a map: its author, if it has one.</summary>
    public static string Byline(string? author) =>
        string.IsNullOrWhiteSpace(author) ? "" : $"by {OutsideText.Line(author.Trim())}{Dot}";

    public static string Time(int ms) => ms switch
    {
        < 0 => "--",
        < MsPerMinute => Invariant($"{ms / 1000.0:0.000}"),
        _ => Invariant($"{ms / MsPerMinute}:{ms % MsPerMinute / 1000.0:00.000}"),
    };

    public static string Diff(int ms) => Invariant($"{(ms > 0 ? '+' : ms < 0 ? '-' : '±')}{Math.Abs(ms / 1000.0):0.000}");

    private static CustomMap? ReadBuiltIn(string asset)
    {
        try
        {
            return CustomMap.FromJson(Assets.ReadText(asset));
        }
        catch (FormatException error)
        {
            Log.Warning($"[Race] Bad built-in race map {Path.GetFileNameWithoutExtension(asset)}: {error.Message}");
            return null;
        }
    }

    private static CustomMap? ReadOwn(string path)
    {
        try
        {
            CustomMap map = CustomMap.Load(path);
            Files.Add(map, path);
            return map;
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            // The list of maps in the edition's menu is where a broken file is reported.
            return null;
        }
    }
}
