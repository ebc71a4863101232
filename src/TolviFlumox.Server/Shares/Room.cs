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

    /// <summary>
    /// What gives way here has had its time, as a handshake left unanswered or a game whose host sat alone: it makes way for
    /// whoever would then hold no more than its holder held, its own address too. Elsewhere a holder gives way only to one that
    /// would still hold less, so that two who hold alike do not take turns.
    /// </summary>
    public bool StaleGivesWay { get; init; }

    /// <summary>
    /// What is taken are faults, as wrong guesses: a network's room, or the room in all, refuses only those who hold some of it,
    /// so that whoever made none of their own is never refused for their neighbours'.
    /// </summary>
    public bool CountsFaults { get; init; }
}

/// <summary>Room that an address and its network have earned lately on top of their own, as by seats their players took.</summary>
internal readonly record struct Earned(double Address, double Network);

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
