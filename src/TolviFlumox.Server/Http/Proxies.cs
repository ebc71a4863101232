using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;

namespace TolviFlumox.Server;

/// <summary>
/// The reverse proxies whose word the server takes for where a request came from, when forwarded headers are switched on: then
/// every rule for one address applies to the player's address and not to the proxy's, and no one else can claim another address.
/// </summary>
internal sealed class Proxies
{
    private const string SwitchKey = "ForwardedHeaders_Enabled";

    private readonly IPNetwork[] _networks;

    public Proxies(IConfiguration configuration, ServerOptions options)
    {
        IsOn = string.Equals(configuration[SwitchKey], "true", StringComparison.OrdinalIgnoreCase);
        _networks = [.. (options.Proxies ?? ["127.0.0.0/8", "::1/128"]).Select(Parse)];
    }

    public bool IsOn { get; }

    /// <summary>Whether a connection from here comes from a proxy, and speaks for many players.</summary>
    public bool Believes(IPAddress? address) =>
        IsOn && address != null && _networks.Any(network => network.Contains(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address));

    /// <summary>In place of the web server's own choice with the switch on, which is to believe anyone.</summary>
    public void Configure(ForwardedHeadersOptions forwarding)
    {
        forwarding.KnownProxies.Clear();
        forwarding.KnownIPNetworks.Clear();
        foreach (var network in _networks)
            forwarding.KnownIPNetworks.Add(network);
    }

    private static IPNetwork Parse(string text) =>
        text.Contains('/') ? IPNetwork.Parse(text) : new IPNetwork(IPAddress.Parse(text), IPAddress.Parse(text).GetAddressBytes().Length * 8);
}
