using System.Net;

namespace TolviFlumox.Server;

/// <summary>Someone who talks to the relay from one UDP address. They have a seat once their handshake has succeeded.</summary>
/// <param name="sender">Their place in the shares of the relay's traffic, by the address that their datagrams come from.</param>
internal sealed class Visitor(SocketAddress address, DtlsChannel channel, TrafficShares.Sender sender)
{
    public SocketAddress Address => address;
    public DtlsChannel Channel => channel;
    public TrafficShares.Sender Sender => sender;
    public Seat? Seat { get; set; }
}
