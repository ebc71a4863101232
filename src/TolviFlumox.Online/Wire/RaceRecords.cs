using System.Text.Json.Serialization;

namespace TolviFlumox.Online;

/// <summary>The envelope of every answer of the race script.</summary>
public sealed record Reply<T>(T? Output = null) where T : class;

/// <summary>One row of a board. T is the time in milliseconds, At the Unix second at which it was set.</summary>
public sealed record BoardEntry(
    string Id = "", string Name = "", int T = 0, int Skin = 0, string Looks = "", long At = 0, int Rank = 0,
    bool Ghost = false, int Won = 0, int Played = 0);

/// <summary>The best rows of a board in rank order, how many players are on it, and the caller's own row.</summary>
public sealed record Board
{
    public BoardEntry[] Entries { get; init; } = [];
    public int Count { get; init; }
    public BoardEntry? Me { get; init; }
}

/// <summary>
/// Where the caller stands after a submission. Best is the caller's time now on the board. By answers a share of a map that
/// another player shared first, with that player's name; older servers leave it out.
/// </summary>
public sealed record Submitted(
    bool Improved = false, int Rank = 0, int Count = 0, int Best = 0,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? By = null);

/// <summary>A race map that a player has shared. By is that player's name, At the Unix second of sharing.</summary>
public sealed record SharedMap(string Key = "", string Name = "", string Author = "", string By = "", long At = 0);

/// <summary>The shared maps, newest first.</summary>
public sealed record MapList
{
    public SharedMap[] Maps { get; init; } = [];
}

/// <summary>A stored run as Base64 text; empty when there is none.</summary>
public sealed record GhostReply(string Ghost = "");

/// <summary>The file text of a shared map; empty when there is none.</summary>
public sealed record MapReply(string Json = "");
