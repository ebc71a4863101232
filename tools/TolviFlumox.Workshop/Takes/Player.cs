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
            Console.WriteLine(game.PlayMovie(movie));
            return 0;
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            return Shell.Fail(error.Message);
        }
    }
}
