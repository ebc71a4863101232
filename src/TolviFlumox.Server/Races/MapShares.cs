using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// How fast the players behind one address, or one IPv4 /24, may share new maps, however many accounts they have: the list of
/// shared maps is short, and a few players must not be able to push everyone else's off it.
/// </summary>
internal sealed class MapShares(ServerOptions options, TimeProvider time)
{
    private static readonly double Hour = TimeSpan.FromHours(1).TotalSeconds;

    private readonly Bucket.Set _byAddress = new(time, options.MapSharesPerAddressPerHour, options.MapSharesPerAddressPerHour / Hour);
    private readonly Bucket.Set _byRange = new(time, 2 * options.MapSharesPerAddressPerHour, 2 * options.MapSharesPerAddressPerHour / Hour);

    public void Take(Caller caller)
    {
        Bucket address = _byAddress[caller.Address], range = _byRange[caller.Range];
        if (address.IsEmpty || range.IsEmpty)
            throw new Refusal(HttpStatusCode.TooManyRequests, "too many maps were shared from your address lately, try again later");
        address.TryTake();
        range.TryTake();
    }
}
