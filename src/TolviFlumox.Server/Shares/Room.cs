namespace TolviFlumox.Server;

/// <summary>
/// How much of a scarce thing one holder may hold at once and, for a rate, how much of that comes free again a second.
/// </summary>
internal readonly record struct Room(double Most, double PerSecond = 0)
{
    public static readonly Room Unbounded = new(double.PositiveInfinity);

    public bool IsRate => PerSecond > 0;

    /// <summary>An hour's worth at once, then refilling over the hour.</summary>
    public static Room Hourly(double perHour) => new(perHour, perHour / TimeSpan.FromHours(1).TotalSeconds);
}

/// <summary>The room of one scarce thing in all, for one address, for one network and, where a row has one, for one player.</summary>
internal sealed record ShareSizes(Room Total, Room Address, Room Network)
{
    public Room? Player { get; init; }
}

/// <summary>Whose room ran out: the player's own, their address's, their network's, or the server's in all.</summary>
internal enum Whose
{
    Player,
    Address,
    Network,
    Total,
}

/// <summary>Why a take was refused: whose room ran out, and how long until it has room for as much (the longest time: never).</summary>
internal readonly record struct Shortfall(Whose Whose, TimeSpan Wait)
{
    /// <summary>As a refusal says it: "your address", "your network", "the server".</summary>
    public string Holder => Whose switch
    {
        Whose.Player => "your account",
        Whose.Address => "your address",
        Whose.Network => "your network",
        _ => "the server",
    };

    public bool Never => Wait == TimeSpan.MaxValue;
}
