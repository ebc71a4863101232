using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// A rate for the players behind one address, and twice it for the network around them (an IPv4 /24, an IPv6 /48), however many
/// accounts they make. What is taken is taken from both, or from neither.
/// </summary>
/// <param name="rangeBurst">What the network may take at once, when not twice the address's.</param>
internal sealed class AddressPace(TimeProvider time, double burst, double perSecond, double? rangeBurst = null)
{
    private readonly Bucket.Set _byAddress = new(time, burst, perSecond);
    private readonly Bucket.Set _byRange = new(time, rangeBurst ?? 2 * burst, 2 * perSecond);

    /// <summary>
    /// The refusal of a take that failed, which says whose share ran out and when it will have room for as much, as it refills
    /// all the time.
    /// </summary>
    /// <param name="what">What was done too much, as "much has been stored".</param>
    public Refusal Refusal(Caller caller, double count, string what)
    {
        var (whose, wait) = Shortfall(caller, count);
        var message = wait == TimeSpan.MaxValue
            ? $"{what} from {whose} lately, and this is more than its share allows at once"
            : $"{what} from {whose} lately, try again {Within(wait)}";
        return new Refusal(HttpStatusCode.TooManyRequests, message) { Wait = wait };
    }

    /// <summary>Whose share, "your address" or "your network", keeps a take of so many waiting the longer, and how long.</summary>
    public (string Whose, TimeSpan Wait) Shortfall(Caller caller, double count)
    {
        var (address, range) = (_byAddress[caller.Address].TimeUntil(count), _byRange[caller.Range].TimeUntil(count));
        return address >= range ? ("your address", address) : ("your network", range);
    }

    /// <summary>When there is room again, rounded up: a player who comes back when told finds it.</summary>
    internal static string Within(TimeSpan wait) => wait switch
    {
        { TotalMinutes: <= 1 } => "in a minute",
        { TotalMinutes: < 90 } => $"in about {Math.Ceiling(wait.TotalMinutes)} minutes",
        _ => $"in about {Math.Ceiling(wait.TotalHours)} hours",
    };

    public bool TryTake(Caller caller, double count = 1)
    {
        Bucket address = _byAddress[caller.Address], range = _byRange[caller.Range];
        if (!address.TryTake(count, shares: 1))
            return false;
        if (range.TryTake(count, shares: 1))
            return true;
        address.Return(count);
        return false;
    }

    /// <summary>Puts back what was taken for something that was not kept after all.</summary>
    public void Return(Caller caller, double count = 1)
    {
        _byAddress[caller.Address].Return(count);
        _byRange[caller.Range].Return(count);
    }
}
