using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// A share of something that the players behind one address and one network do at a pace, however many accounts they make, whose
/// refusal says what was done too much, whose share ran out and when it has room again.
/// </summary>
/// <param name="what">What was done too much, as "too many maps were shared", for the refusal.</param>
internal class Pace(ShareSizes sizes, TimeProvider time, string what)
{
    private readonly Share _share = new(sizes, time);

    /// <summary>An hour's worth at once, for an address and for a network, and then as fast again.</summary>
    public static ShareSizes Hourly(double perAddress, double perNetwork) =>
        new(Room.Unbounded, Room.Hourly(perAddress), Room.Hourly(perNetwork));

    /// <summary>
    /// Takes so many for a caller, or refuses the request; the ticket gives them back when what they were taken for is not kept.
    /// </summary>
    public Share.Held Take(Caller caller, double count = 1) =>
        _share.TryTake(caller.Where, count, out var shortfall) ?? throw Refusal(shortfall, what);

    public static Refusal Refusal(Shortfall shortfall, string what)
    {
        var message = shortfall.Never
            ? $"{what} from {shortfall.Holder} lately, and this is more than its share allows at once"
            : $"{what} from {shortfall.Holder} lately, try again {Within(shortfall.Wait)}";
        return new Refusal(HttpStatusCode.TooManyRequests, message) { Wait = shortfall.Wait };
    }

    /// <summary>When there is room again, rounded up: a player who comes back when told finds it.</summary>
    public static string Within(TimeSpan wait) => wait switch
    {
        { TotalMinutes: <= 1 } => "in a minute",
        { TotalMinutes: < 90 } => $"in about {Math.Ceiling(wait.TotalMinutes)} minutes",
        _ => $"in about {Math.Ceiling(wait.TotalHours)} hours",
    };
}
