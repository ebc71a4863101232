using System.Diagnostics.CodeAnalysis;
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
        IsIPv6(address) ? Convert.ToHexString(address.GetAddressBytes(), 0, 8) : address?.MapToIPv4().ToString() ?? "";

    /// <summary>
    /// The network around an address, which one provider or one hired machine usually hands out whole: the /24 of an IPv4
    /// address, and the /48 of an IPv6 one, since a household gets a /64 or a /56 of it.
    /// </summary>
    public static string RangeOf(IPAddress? address)
    {
        if (address == null)
            return "";
        if (IsIPv6(address))
            return Convert.ToHexString(address.GetAddressBytes(), 0, 6) + "/48";
        var bytes = address.MapToIPv4().GetAddressBytes();
        return $"{bytes[0]}.{bytes[1]}.{bytes[2]}.0/24";
    }

    private static bool IsIPv6([NotNullWhen(true)] IPAddress? address) =>
        address is { AddressFamily: AddressFamily.InterNetworkV6, IsIPv4MappedToIPv6: false };

    /// <summary>Where the player comes from, as every share counts it.</summary>
    public WhereFrom Where => new(Address, Range);

    /// <summary>The same player, as seen from where this request came.</summary>
    public Caller From(IPAddress? address) => this with { Address = Subscriber(address), Range = RangeOf(address) };
}
