namespace TolviFlumox.Game;

// The player's best run on each map, one file a map.
public sealed partial class RaceRecord
{
    public const string Extension = ".trun";

    /// <summary>Null for a map known to have no best run, so that no file is read twice.</summary>
    private static readonly Dictionary<string, RaceRecord?> BestCache = [];

    public static string Folder
    {
        get
        {
            string name = RaceStats.IsTestProfile ? CustomMap.SafeFileName("Races-" + RaceStats.Prefix.TrimEnd('_')) : "Races";
            return Directory.CreateDirectory(Path.Combine(App.Host.Folders.Data, name)).FullName;
        }
    }

    /// <exception cref="FormatException">The text is no map key, and might lead out of the folder.</exception>
    public static string PathFor(string mapKey) => Online.MapKey.IsWellFormed(mapKey)
        ? Path.Combine(Folder, mapKey + Extension)
        : throw new FormatException("not a map key");

    public static RaceRecord? LoadBest(string? mapKey)
    {
        if (string.IsNullOrEmpty(mapKey))
            return null;
        return BestCache.TryGetValue(mapKey, out RaceRecord? best) ? best : BestCache[mapKey] = ReadBest(mapKey);
    }

    public static void ForgetBest(string mapKey)
    {
        BestCache.Remove(mapKey);
        try
        {
            File.Delete(PathFor(mapKey));
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            // A run that could not be deleted is simply still listed.
        }
    }

    /// <summary>It counts as the best until the game closes even if the file cannot be written.</summary>
    public void SaveAsBest()
    {
        BestCache[MapKey] = this;
        try
        {
            SafeFile.WriteBytes(PathFor(MapKey), ToBytes());
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            Log.Warning("[Race] Couldn't save the run: " + error.Message);
        }
    }

    private static RaceRecord? ReadBest(string mapKey)
    {
        string path = mapKey + Extension;
        try
        {
            path = PathFor(mapKey);
            return File.Exists(path) ? FromBytes(File.ReadAllBytes(path)) : null;
        }
        catch (Exception error) when (IsReadError(error) || SafeFile.IsFileError(error))
        {
            Log.Warning($"[Race] Couldn't read {path}: {error.Message}");
            return null;
        }
    }
}
