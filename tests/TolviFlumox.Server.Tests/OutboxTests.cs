/*
 * Checks that an outbox filled by two threads at once delivers each player's datagrams complete,
 * in order and to the right socket. One thread uses Put and the other PutForStranger, over real
 * loopback sockets. The outbox is disposed after both threads end and before anything is read, so
 * datagrams still queued at the stop are checked too.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Server.Tests;

public sealed class OutboxTests
{
    // Few enough that the receivers' sockets hold them all unread.
    private const int Datagrams = 200;

    [Fact]
    public void DatagramsPutFromSeveralThreadsForVisitorsAndStrangersReachTheirOwnAddressesInOrderAndAStopSendsWhatIsLeft()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Socket[] players = [Receiver(), Receiver()];
        SocketAddress[] addresses = [.. players.Select(player => player.LocalEndPoint!.Serialize())];

        // A room of a few for visitors, so that the slots are used over and over while the senders wait for room.
        var outbox = new Outbox(socket, "Outbox test", capacity: 4);
        Thread[] senders =
        [
            .. Enumerable.Range(0, 2).Select(player => new Thread(() =>
            {
                // Player 0 gets 104 bytes and player 1 gets 204, so the length shows whose
                // datagram arrived.
                var datagram = new byte[4 + (player + 1) * 100];
                for (int number = 0; number < Datagrams / 2; number++)
                {
                    // The array is reused for each number, so an outbox that still read it after
                    // accepting would send wrong numbers.
                    BinaryPrimitives.WriteInt32BigEndian(datagram, number);
                    // A refused datagram is tried again before the next number, which keeps the
                    // sequence free of gaps.
                    while (!(player == 0 ? outbox.Put(addresses[player], datagram) : outbox.PutForStranger(addresses[player], datagram)))
                        Thread.Yield();
                }
            })),
        ];
        Array.ForEach(senders, sender => sender.Start());
        Array.ForEach(senders, sender => sender.Join());
        outbox.Dispose();

        Assert.False(outbox.Put(addresses[0], new byte[4]));
        for (int player = 0; player < players.Length; player++)
        {
            var buffer = new byte[2000];
            for (int number = 0; number < Datagrams / 2; number++)
            {
                int length = players[player].Receive(buffer);
                Assert.Equal((number, 4 + (player + 1) * 100), (BinaryPrimitives.ReadInt32BigEndian(buffer), length));
            }
            // Nothing may be left over, which would mean a duplicate or a stray datagram.
            Assert.Equal(0, players[player].Available);
            players[player].Dispose();
        }
    }

    private static Socket Receiver()
    {
        // With the timeout, a lost datagram fails the test after 5 seconds instead of hanging it.
        var player = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 5000, ReceiveBufferSize = 1 << 20 };
        player.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return player;
    }
}
