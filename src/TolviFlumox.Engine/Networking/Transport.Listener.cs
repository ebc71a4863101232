using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace TolviFlumox.Engine;

public sealed partial class Transport
{
    /// <summary>Turns the library's callbacks into queued events, so that game code never runs inside the library.</summary>
    private sealed class Listener(Transport transport) : ILiteNetEventListener
    {
        public void OnConnectionRequest(LiteConnectionRequest request)
        {
            if (transport._listening && transport._connections.Count < transport._settings.MaxConnections)
                request.Accept();
            else
                request.RejectForce();
        }

        public void OnPeerConnected(LiteNetPeer peer) => Queue(NetworkEventKind.Connected, peer);

        public void OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo info) => Queue(NetworkEventKind.Disconnected, peer);

        public void OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod method)
        {
            ReadOnlySpan<byte> message = reader.GetRemainingBytesSpan();
            if (message.IsEmpty || message.Length > transport._settings.MaxReliableBytes)
                return;

            Memory<byte> copy = transport._received.GetMemory(message.Length)[..message.Length];
            message.CopyTo(copy.Span);
            transport._received.Advance(message.Length);
            Queue(NetworkEventKind.Message, peer, copy);
        }

        public void OnMessageDelivered(LiteNetPeer peer, object userData) => ((Connection)userData).OnAcknowledged();

        public void OnNetworkError(IPEndPoint endPoint, SocketError error)
        {
            // A packet was lost; if that goes on, the connection times out.
        }

        private void Queue(NetworkEventKind kind, LiteNetPeer peer, ReadOnlyMemory<byte> message = default) =>
            transport._events.Enqueue(new NetworkEvent(kind, transport.ConnectionOf(peer), message));
    }

    /// <summary>
    /// The library would print a line for each taken port and each stray packet, which lets any stranger flood the log.
    /// </summary>
    private sealed class SilentLogger : INetLogger
    {
        public void WriteNet(NetLogLevel level, string text, params object[] arguments)
        {
        }
    }
}
