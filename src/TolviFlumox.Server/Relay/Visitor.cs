using System.Net;

namespace TolviFlumox.Server;

/// <summary>Someone who talks to the relay from one UDP address. They have a seat once their handshake has succeeded.</summary>
internal sealed class Visitor(SocketAddress address, DtlsChannel channel)
{
    public SocketAddress Address => address;
    public DtlsChannel Channel => channel;
    public Seat? Seat { get; set; }
}
