using System.Net;

namespace TolviFlumox.Tests;

public class LossyRouteTests
{
    // Sockets come and go all through a test run, and a port given to a proxy may be one that others still send to.
    [Fact]
    public void A_stranger_who_dials_the_proxy_neither_takes_the_guests_place_nor_its_messages()
    {
        using var wire = new Wire(Route.Direct);
        Connection guest = wire.Host.Peer!;
        using Transport transport = Transport.Bind(IPAddress.Loopback, 0, new() { ConnectTimeout = 50, MaxConnectAttempts = 4 })!;
        var stranger = new Wire.End(transport);
        transport.Connect(wire.Proxy.EndPoint);

        int sent = 0;
        Wire.Run(() => Send() && stranger.Disconnects > 0, wire.Host, wire.Guest, stranger);
        int last = sent - 1;
        Wire.Run(() => Send() && wire.Guest.Messages.Count > last, wire.Host, wire.Guest);

        Assert.Same(guest, wire.Host.Peer);
        Assert.Equal(Enumerable.Range(0, last + 1), wire.Guest.Messages.Take(last + 1).Select(m => BitConverter.ToInt32(m)));
        Assert.Null(stranger.Peer);
        Assert.Empty(stranger.Messages);

        bool Send() => wire.Host.Peer!.TrySend(BitConverter.GetBytes(sent++), Delivery.Unreliable);
    }
}
