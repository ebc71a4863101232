namespace TolviFlumox.Workshop;

/// <summary>Plays a movie in scratch folders, as fast as it goes.</summary>
internal static class Player
{
    public static int Run(string movie, string? mapsFolder)
    {
        using var game = new GameDriver();
        try
        {
            foreach (string map in mapsFolder is null ? [] : Directory.GetFiles(mapsFolder, "*" + CustomMap.Extension))
                File.Copy(map, Path.Combine(CustomMap.Folder, Path.GetFileName(map)));
            RememberBuiltInRaces();

            // The session builds the level as the movie says it was recorded, with or without races.
            Console.WriteLine(game.PlayMovie(movie));
            return 0;
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            return Shell.Fail(error.Message);
        }
    }

    /// <summary>The takes of the built-in races name maps that are no files in the Maps folder, unless one is given.</summary>
    private static void RememberBuiltInRaces()
    {
        foreach (CustomMap race in RaceMaps.Official.Where(race => !LevelLoader.Exists(LevelLoader.IdFor(race))))
            LevelLoader.Remember(race);
    }
}
