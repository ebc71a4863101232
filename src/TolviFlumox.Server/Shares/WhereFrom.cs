using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// Where a player comes from, as every share counts it: one subscriber's address and the network around it. It is the same for a
/// player on HTTP and on the relay, so that what one earns or owes on one is found on the other.
/// </summary>
/// <param name="Address">An IPv4 address, or the /64 of an IPv6 one: see <see cref="Caller.Subscriber"/>.</param>
/// <param name="Network">Its /24 or /48: see <see cref="Caller.RangeOf"/>.</param>
internal readonly record struct WhereFrom(string Address, string Network)
{
    public static WhereFrom Of(IPAddress? address) => new(Caller.Subscriber(address), Caller.RangeOf(address));

    public override string ToString() => Address;
}
