namespace TolviFlumox.Game;

/// <summary>The order of a level list. The numbers are saved.</summary>
public enum SortMode
{
    Newest = 0,
    Oldest = 1,
    Alphabetical = 2,
}
