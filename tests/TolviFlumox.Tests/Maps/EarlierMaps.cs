namespace TolviFlumox.Tests;

/// <summary>Map files as players made them before maps had limits. Each must still open, and play or say why not.</summary>
internal static class EarlierMaps
{
    /// <summary>What the player is told of the one that is too crowded to play.</summary>
    public const string MeshingWheelsRefusal = "This map can't be played: too many pieces overlap around x = 0.8, y = 0.2: " +
        "pieces 1, 3 and 4 (25 where at most 24 may, a spinner counting once an arm).";

    public static string[] Names => ["Quick bar", "Big wheel", "Meshing wheels", "Low bar"];

    public static string FileOf(string name) =>
        Repository.PathOf("tests", "TolviFlumox.Tests", "Maps", "Earlier", name + CustomMap.Extension);

    /// <summary>Copies the file into the player's maps folder, and reads it from there.</summary>
    public static CustomMap Install(string name)
    {
        string path = CustomMap.PathFor(name);
        File.Copy(FileOf(name), path, overwrite: true);
        return CustomMap.Load(path);
    }
}
