/*
 * Writes the current take to the TAS folder and brings in takes from files. SaveToFile makes a
 * name with PCOptions.TimedName and ties the movie to that file, while Autosave writes a copy
 * under a prefix and the map's name and leaves FilePath alone. LoadFromFile lets ReadPlayable
 * parse and check a movie before StartTake puts it in place of the current one, then rebuilds the
 * level to play it. File errors are shown or logged, and come back as null or false.
 */
namespace TolviFlumox.Game;

// Saving takes, on request and of its own accord, and loading them.
public sealed partial class TasSession
{
    private const string LastTake = "Last ";
    private const string OverwrittenTake = "Before overwrite ";
    private const string EarlierGymnast =
        "This take was recorded with an earlier version of the gymnast and may not play the same.";
    private const string NewerGymnast = "This take was recorded with a newer version of the gymnast and may not play the same.";

    private string MapFileName => CustomMap.SafeFileName(LevelLoader.DisplayName(Movie.Map));

    /// <summary>The new file's path, or null when it could not be written.</summary>
    public string? SaveToFile()
    {
        string name = PCOptions.TimedName(MapFileName) + TasMovie.Extension;
        try
        {
            Movie.Save(Path.Combine(PCOptions.TasFolder, name));
            Toast($"Saved TAS/{name}");
            return Movie.FilePath;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Toast($"Could not save: {error.Message}");
            return null;
        }
    }

    /// <summary>Plays a movie from its start. When it is refused a toast says why, and nothing changes.</summary>
    public bool LoadFromFile(string path)
    {
        if (PCNet.InSession)
        {
            Toast("TAS is off in multiplayer. Leave the game first.");
            return false;
        }
        // The last check before StartTake, which replaces the current movie, so a refused file
        // leaves the running take as it was.
        if (ReadPlayable(path) is not { } movie)
            return false;

        StartTake(movie);
        PCOptions.TasEnabled = true;
        Toast($"Loaded {Path.GetFileNameWithoutExtension(path)} ({FormatTime(movie.Length)})");
        // A different tuning does not stop the take from playing; it only adds a warning.
        if (movie.Tuning != TolviRig.Tuning)
            Toast(movie.Tuning < TolviRig.Tuning ? EarlierGymnast : NewerGymnast);
        PlayFromTheStart();
        return true;
    }

    private static TasMovie? ReadPlayable(string path)
    {
        string name = Path.GetFileName(path);
        try
        {
            TasMovie movie = TasMovie.Load(path);
            if (LevelLoader.IsPlayable(movie.Map))
                return movie;

            Toast($"Unknown map '{LevelLoader.DisplayName(movie.Map)}' in {name}" +
                (LevelLoader.IsCustom(movie.Map) ? " (put the map file in the Maps folder)" : ""));
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            Toast($"Could not load {name}: {error.Message}");
        }
        return null;
    }

    private bool Autosave(string prefix)
    {
        try
        {
            // An empty take writes nothing, which keeps an earlier autosave of the same name, and
            // still counts as success.
            if (Movie.Length > 0)
                Movie.SaveCopy(Path.Combine(PCOptions.TasFolder, "Autosave", prefix + MapFileName + TasMovie.Extension));
            return true;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            // StartTake and EndLevel autosave in the middle of their work, so a file error is
            // logged here and does not stop them.
            Log.Warning($"[TAS] Autosave failed: {error.Message}");
            return false;
        }
    }
}
