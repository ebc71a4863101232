using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Server;

/// <summary>The player whose token came with the request. A route gets it by naming it as a parameter.</summary>
/// <param name="Address">Where the request came from, in the form of <see cref="Subscriber"/>: a share of a limit may be per address.</param>
internal sealed record Caller(string Id, string Address = "")
{
    public static ValueTask<Caller?> BindAsync(HttpContext context) => ValueTask.FromResult(context.Features.Get<Caller>());

    /// <summary>One subscriber's address. One household has a whole /64 of IPv6 addresses to choose from.</summary>
    public static string Subscriber(IPAddress? address) =>
        address is { AddressFamily: AddressFamily.InterNetworkV6, IsIPv4MappedToIPv6: false }
            ? Convert.ToHexString(address.GetAddressBytes(), 0, 8)
            : address?.MapToIPv4().ToString() ?? "";
}
