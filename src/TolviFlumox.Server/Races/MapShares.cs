namespace TolviFlumox.Server;

/// <summary>
/// How fast the players behind one address, or one network, may share new maps, however many accounts they have: the list of
/// shared maps is short, and a few players must not be able to push everyone else's off it.
/// </summary>
internal sealed class MapShares(ServerOptions options, TimeProvider time)
{
    private readonly AddressPace _pace = new(
        time, options.MapSharesPerAddressPerHour, options.MapSharesPerAddressPerHour / TimeSpan.FromHours(1).TotalSeconds);

    public void Take(Caller caller)
    {
        if (!_pace.TryTake(caller))
            throw _pace.Refusal(caller, 1, "too many maps were shared");
    }

    public void Return(Caller caller) => _pace.Return(caller);
}
