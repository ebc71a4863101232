namespace TolviFlumox.Game;

/// <summary>
/// The best run on each map that the world board has not taken yet, one file a map, kept until the board takes it or turns it
/// down for good, so that a best time set offline, or while the server was too busy, still reaches the board.
/// </summary>
public static class UnsentRuns
{
    private const string FolderName = "Unsent";

    /// <summary>Read from the folder at first use; a run that could not be written is still sent while the game runs.</summary>
    private static Dictionary<string, RaceRecord>? _runs;

    public static string Folder => Path.Combine(RaceRecord.Folder, FolderName);

    public static IReadOnlyCollection<string> MapKeys => Runs.Keys;

    public static RaceRecord? Find(string mapKey) => Runs.GetValueOrDefault(mapKey);

    /// <summary>Keeps the run unless a faster one of its map waits already.</summary>
    public static void Keep(RaceRecord run)
    {
        if (Find(run.MapKey) is { } waiting && waiting.TimeMs <= run.TimeMs)
            return;

        Runs[run.MapKey] = run;
        try
        {
            SafeFile.WriteBytes(PathFor(run.MapKey), run.ToBytes());
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            Log.Warning("[Race] Couldn't keep the run to send it later: " + error.Message);
        }
    }

    public static void Drop(string mapKey)
    {
        Runs.Remove(mapKey);
        try
        {
            File.Delete(PathFor(mapKey));
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            // Sent again at the next start, and taken as no better than what the board has.
        }
    }

    private static Dictionary<string, RaceRecord> Runs => _runs ??= ReadFolder();

    /// <exception cref="FormatException">The text is no map key.</exception>
    private static string PathFor(string mapKey) => Path.Combine(Folder, Path.GetFileName(RaceRecord.PathFor(mapKey)));

    private static Dictionary<string, RaceRecord> ReadFolder()
    {
        Dictionary<string, RaceRecord> runs = [];
        try
        {
            foreach (string path in Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*" + RaceRecord.Extension) : [])
            {
                if (Read(path) is { } run && Path.GetFileNameWithoutExtension(path) == run.MapKey)
                    runs[run.MapKey] = run;
            }
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Warning("[Race] Couldn't list the runs that wait to be sent: " + error.Message);
        }
        return runs;
    }

    private static RaceRecord? Read(string path)
    {
        try
        {
            return RaceRecord.FromBytes(File.ReadAllBytes(path));
        }
        catch (Exception error) when (RaceRecord.IsReadError(error) || SafeFile.IsFileError(error))
        {
            Log.Warning($"[Race] Couldn't read {path}: {error.Message}");
            return null;
        }
    }
}
