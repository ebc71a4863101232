using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Server;

/// <summary>The player whose token came with the request. A route gets it by naming it as a parameter.</summary>
/// <param name="Address">Where the request came from, in the form of <see cref="Subscriber"/>: a share of a limit may be per address.</param>
/// <param name="Range">The neighbourhood of that address, in the form of <see cref="RangeOf"/>, which gets a larger share.</param>
internal sealed record Caller(string Id, string Address = "", string Range = "")
{
    public static ValueTask<Caller?> BindAsync(HttpContext context) => ValueTask.FromResult(context.Features.Get<Caller>());

    /// <summary>One subscriber's address. One household has a whole /64 of IPv6 addresses to choose from.</summary>
    public static string Subscriber(IPAddress? address) =>
        address is { AddressFamily: AddressFamily.InterNetworkV6, IsIPv4MappedToIPv6: false }
            ? Convert.ToHexString(address.GetAddressBytes(), 0, 8)
            : address?.MapToIPv4().ToString() ?? "";

    /// <summary>
    /// The /24 of an IPv4 address, which one provider or one hired machine usually hands out whole; an IPv6 /64 is already that.
    /// </summary>
    public static string RangeOf(IPAddress? address)
    {
        if (address is { AddressFamily: AddressFamily.InterNetworkV6, IsIPv4MappedToIPv6: false } or null)
            return Subscriber(address);
        var bytes = address.MapToIPv4().GetAddressBytes();
        return $"{bytes[0]}.{bytes[1]}.{bytes[2]}.0/24";
    }

    /// <summary>The same player, as seen from where this request came.</summary>
    public Caller From(IPAddress? address) => this with { Address = Subscriber(address), Range = RangeOf(address) };
}
