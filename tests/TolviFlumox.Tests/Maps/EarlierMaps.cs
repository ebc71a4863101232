namespace TolviFlumox.Tests;

/// <summary>Map files as players made them before maps had limits. Each must still open, and play or say why not.</summary>
internal static class EarlierMaps
{
    /// <summary>What the player is told of the one that is too crowded to play: two wheels on one hub, over a floor.</summary>
    public const string StackedWheelsRefusal = "This map can't be played: too many pieces overlap around x = 1.658, y = 0.076: " +
        "pieces 1, 3 and 4 (25 where at most 24 may, a spinner counting once an arm).";

    public static string[] Names => ["Quick bar", "Big wheel", "Meshing wheels", "Low bar", "Stacked wheels"];

    public static string FileOf(string name) =>
        Repository.PathOf("tests", "TolviFlumox.Tests", "Maps", "Earlier", name + CustomMap.Extension);

    /// <summary>
    /// A race course of bars that each move on a path of their own. With 1,925 pieces and 7 points a path it is as long as the
    /// longest that the earlier version's server took to share, 1.6 MB of text.
    /// </summary>
    public static CustomMap LongCourse(int pieces, int pathPoints)
    {
        CustomMap map = CustomMap.CreateRaceDefault();
        map.name = "Long haul";
        for (int i = map.pieces.Count; i < pieces; i++)
        {
            List<Vector2> path = [.. Enumerable.Range(1, pathPoints).Select(point => new Vector2(0.25f * point, 0.5f))];
            map.pieces.Add(new MapPiece { position = new(20 + 4.5f * i, 3.5f), path = path });
        }
        return map;
    }

    /// <summary>Copies the file into the player's maps folder, and reads it from there.</summary>
    public static CustomMap Install(string name)
    {
        string path = CustomMap.PathFor(name);
        File.Copy(FileOf(name), path, overwrite: true);
        return CustomMap.Load(path);
    }
}
