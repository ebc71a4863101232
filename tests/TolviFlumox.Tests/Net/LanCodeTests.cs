/*
 * Checks how LanCodes turns an IPv4 address and a port into a short code, reads back what a player
 * types, and picks which adapter's address to advertise. The first three tests call LanCodes
 * directly; the last one hosts a game and decodes the code that HostGame returns.
 */
using System.Net;
using System.Net.NetworkInformation;

namespace TolviFlumox.Tests;

public class LanCodeTests
{
    /// <summary>
    /// An L, then ten base-32 symbols for 48 bits, the address before the port. Two zero bits lead,
    /// so the first symbol goes no higher than 7, as the row of all ones shows.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.20", 7777, "L60N00H87K1")]
    [InlineData("255.255.255.255", 65535, "L7ZZZZZZZZZ")]
    public void A_code_holds_address_and_port(string address, ushort port, string code) =>
        Assert.Equal(code, LanCodes.Encode(IPAddress.Parse(address), port));

    /// <summary>
    /// A port left out becomes 7777. Case, outer spaces and hyphens do not matter, o reads as 0 and
    /// i as 1.
    /// </summary>
    [Theory]
    [InlineData("L60N00H87K1", "192.168.1.20:7777")]
    [InlineData(" l6ono-oh87ki ", "192.168.1.20:7777")]
    [InlineData("10.0.0.5", "10.0.0.5:7777")]
    [InlineData("10.0.0.5:7781", "10.0.0.5:7781")]
    [InlineData("LocalHost", "127.0.0.1:7777")]
    [InlineData("localhost:1", "127.0.0.1:1")]
    [InlineData("10.0.0.5:99999", null)]
    [InlineData("::ffff:10.0.0.5", null)]
    [InlineData("example.org", null)]
    [InlineData("M0000000000", null)]
    [InlineData("L000000000U", null)]
    [InlineData("L000000000", null)]
    [InlineData("L00000000000", null)]
    [InlineData(null, null)]
    public void What_players_type_is_read_or_refused(string? typed, string? expected) =>
        Assert.Equal(expected, LanCodes.TryDecode(typed, out string address, out ushort port) ? $"{address}:{port}" : null);

    [Fact]
    public void The_advertised_address_is_a_real_adapters_with_a_gateway()
    {
        LanCodes.Adapter[] adapters =
        [
            new("Wi-Fi", IPAddress.Parse("fe80::1"), HasGateway: true),
            new("Cable", IPAddress.Parse("10.0.0.1"), HasGateway: false),
            new("vEthernet (WSL)", IPAddress.Parse("10.0.0.2"), HasGateway: true),
            new("Wi-Fi", IPAddress.Parse("10.0.0.3"), HasGateway: true),
        ];

        Assert.Equal(adapters[3].Address, LanCodes.Choose(adapters));
        // Without the fourth, a real adapter that lacks a gateway still beats the virtual one that
        // has it.
        Assert.Equal(adapters[1].Address, LanCodes.Choose(adapters[..3]));
        Assert.Equal(IPAddress.Loopback, LanCodes.Choose(adapters[..1]));
        Assert.True(LanCodes.TryDecode(LanCodes.Encode(LanCodes.LocalAddress(NetworkInterface.GetAllNetworkInterfaces()), 7777), out _, out _));
    }

    [GameFact]
    public void A_game_hosted_on_the_local_network_gives_out_an_address_of_its_hosts_adapters()
    {
        using var game = new GameDriver();
        Assert.True(LanCodes.TryDecode(game.HostGame(), out string address, out ushort port));
        Assert.Equal(IPAddress.Loopback, IPAddress.Parse(address));
        Assert.InRange(port, PCNet.LanPort, PCNet.LanPort + 9);
    }
}
