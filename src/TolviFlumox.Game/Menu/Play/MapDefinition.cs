namespace TolviFlumox.Game;

/// <summary>A built-in level. A higher <paramref name="ID"/> is newer.</summary>
public sealed record MapDefinition(string SceneName, MapDefinition.MAP_CATEGORY Category, int ID)
{
    public const string TABLE = "Maps";

    public enum MAP_CATEGORY
    {
        BARS,
        TUMBLING,
    }

    public LocalizedText Name => new(TABLE, SceneName);

    public static LocalizedText CategoryName(MAP_CATEGORY category) => new(TABLE, category.ToString());
}
