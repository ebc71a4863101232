using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// How fast the players behind one address, or one IPv4 /24, may share new maps, however many accounts they have: the list of
/// shared maps is short, and a few players must not be able to push everyone else's off it.
/// </summary>
internal sealed class MapShares(ServerOptions options, TimeProvider time)
{
    private readonly AddressPace _pace = new(
        time, options.MapSharesPerAddressPerHour, options.MapSharesPerAddressPerHour / TimeSpan.FromHours(1).TotalSeconds);

    public void Take(Caller caller)
    {
        if (!_pace.TryTake(caller))
            throw new Refusal(HttpStatusCode.TooManyRequests, "too many maps were shared from your address lately, try again later");
    }

    public void Return(Caller caller) => _pace.Return(caller);
}
