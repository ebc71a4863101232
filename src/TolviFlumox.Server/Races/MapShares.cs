namespace TolviFlumox.Server;

/// <summary>
/// How fast the players behind one address, or one network, may share new maps, however many accounts they have: the list of
/// shared maps is short, and a few players must not be able to push everyone else's off it.
/// </summary>
internal sealed class MapShares(ServerOptions options, TimeProvider time) : Pace(
    Hourly(options.MapSharesPerAddressPerHour, options.MapSharesPerRangePerHour), time, "too many maps were shared");
