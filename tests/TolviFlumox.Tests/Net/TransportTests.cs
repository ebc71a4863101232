/*
 * Drives pairs of transports over loopback sockets and checks what reaches each end: order, loss,
 * closing, timeouts and damaged packets. A test builds a Wire, which returns once both ends are
 * connected, sends through a Peer and then calls Until, because messages and disconnects are
 * recorded only while frames run. Two tests also build an End of their own and step it through
 * Wire.Run.
 */
using System.Diagnostics;
using System.Net;

namespace TolviFlumox.Tests;

public class TransportTests
{
    /// <summary>
    /// In milliseconds, and below the 40 s standstill after which Wire.Run fails a wait.
    /// </summary>
    private static readonly TransportSettings Patient = new() { CloseTimeout = 30_000 };

    /// <summary>
    /// Built from the enum, so a route added there joins each theory that names this property.
    /// </summary>
    public static TheoryData<Route> Routes => [.. Enum.GetValues<Route>()];

    [Theory, MemberData(nameof(Routes))]
    public void Reliable_messages_arrive_whole_and_in_order_both_ways_even_when_the_queue_fills(Route route)
    {
        using var wire = new Wire(route);
        var random = new Random(1);
        // 32,768 is the longest message TrySend takes, as 32,769 is refused below. The ninety
        // messages use each length ten times, 837,880 bytes each way.
        int[] lengths = [32_768, 1, 1189, 1190, 1191, 1196, 1197, 12_288, 32_768];
        byte[][] messages =
            [.. Enumerable.Range(0, 90).Select(i => random.GetItems<byte>([1, 2, 3], lengths[i % lengths.Length]))];
        Queue<byte[]> down = new(messages), up = new(messages);

        // No frame has run since the connection, so the queue can only fill. The range proves that
        // it took some messages and refused others, which makes the refill inside Until matter.
        Drain(down, wire.Host);
        Assert.InRange(down.Count, 1, messages.Length - 1);
        wire.Until(() =>
        {
            Drain(down, wire.Host);
            Drain(up, wire.Guest);
            return wire.Host.Messages.Count + wire.Guest.Messages.Count == 2 * messages.Length;
        });

        Assert.Equal(messages, wire.Guest.Messages);
        Assert.Equal(messages, wire.Host.Messages);

        static void Drain(Queue<byte[]> outbox, Wire.End end)
        {
            // A message leaves the outbox only after TrySend accepts it. A refused one stays at
            // the head and is tried again next frame, so nothing is skipped or reordered.
            while (outbox.TryPeek(out byte[]? next) && end.Peer!.TrySend(next, Delivery.Reliable))
                outbox.Dequeue();
        }
    }

    [Theory, MemberData(nameof(Routes))]
    public void Unreliable_messages_never_arrive_late_or_twice(Route route)
    {
        using var wire = new Wire(route);
        int sent = 0;
        wire.Until(() =>
        {
            for (int i = 0; i < 19; i++)
                Assert.True(wire.Host.Peer!.TrySend(BitConverter.GetBytes(sent++), Delivery.Unreliable));
            return wire.Guest.Messages.Count > 1000;
        });

        int[] heard = [.. wire.Guest.Messages.Select(message => BitConverter.ToInt32(message))];
        // Each message is a rising counter, so a late or repeated one would break the strictly
        // increasing order.
        Assert.Equal(heard.Distinct().Order(), heard);
        // Without loss the numbers run from 0 and the last is one less than the count: 0, 1, 2
        // gives 2 < 3. One gap lifts it to at least the count: 0, 2, 3 gives 3 >= 3. So the lossy
        // routes must have lost something and the others nothing.
        Assert.Equal(route is Route.Lossy or Route.LossyRelay, heard[^1] >= heard.Length);
    }

    [Theory, MemberData(nameof(Routes))]
    public void A_farewell_arrives_before_the_close_though_its_sender_is_gone(Route route)
    {
        using var wire = new Wire(route, Patient);
        SayFarewell(wire);
    }

    [Fact]
    public void A_close_goes_on_past_its_patience_while_the_other_end_acknowledges()
    {
        // The gaps between acknowledgements, at most a slow round trip, stay far under the patience even when a busy machine
        // stalls the line for seconds, while the long backlog over the slow line takes the close well past it.
        var patience = TimeSpan.FromSeconds(8);
        using var wire = new Wire(
            Route.Direct, new() { CloseTimeout = (int)patience.TotalMilliseconds, SendQueuePackets = 2048 });
        // Set only after the connection stands, so the handshake is not slowed.
        wire.Proxy.MaxDelayMs = 600;
        var closing = Stopwatch.StartNew();
        SayFarewell(wire);
        // Guards the test itself: a close that ended within the patience would prove nothing about
        // going past it.
        Assert.True(closing.Elapsed > patience, $"The close took only {closing.Elapsed}: it did not need the patience.");
    }

    [Fact]
    public void A_closed_connection_takes_and_gives_nothing_more()
    {
        using var wire = new Wire(Route.Direct);
        // Both sends are one way to be refused while still connected: a reliable message one byte
        // over the limit, and an unreliable one too long at 1200 bytes, though a reliable message
        // of that size would be split.
        Assert.False(wire.Guest.Peer!.TrySend(new byte[32_769], Delivery.Reliable));
        Assert.False(wire.Guest.Peer.TrySend(new byte[1200], Delivery.Unreliable));

        // The guest's message is flushed before the host closes, but the host runs no frame in
        // between. It therefore meets the message only after its own Close and must not report it.
        wire.Guest.Peer.TrySend("too late"u8, Delivery.Reliable);
        wire.Guest.Transport.Flush();
        wire.Host.Peer!.Close("go away"u8);
        Assert.False(wire.Host.Peer.TrySend("more"u8, Delivery.Reliable));
        wire.Until(() => wire.Host.Disconnects + wire.Guest.Disconnects == 2);

        Assert.Empty(wire.Host.Messages);
        // The one message is the farewell given to Close; the refused "more" must not follow it.
        Assert.Single(wire.Guest.Messages);
    }

    [Theory, InlineData(Route.Direct), InlineData(Route.Relay)]
    public void Silence_ends_a_connection_at_both_ends(Route route)
    {
        using var wire = new Wire(route, new TransportSettings { DisconnectTimeout = 1500, HeartbeatInterval = 100 });
        // Drops all packets from here on, so neither end can learn of the other's state and each
        // must time out by itself. A second disconnect at one end would fail in End.Update, so a
        // sum of 2 means one each.
        wire.Proxy.Loss = 1;
        wire.Until(() => wire.Host.Disconnects + wire.Guest.Disconnects == 2);
    }

    [Fact]
    public void Connecting_gives_up_after_its_attempts_and_a_taken_port_is_refused()
    {
        using var nobody = new Loopback.LossyProxy(targetPort: 9) { Loss = 1 };
        using Transport transport = Transport.Bind(IPAddress.Any, 0, new() { ConnectTimeout = 50, MaxConnectAttempts = 4 })!;
        var guest = new Wire.End(transport);

        transport.Connect(nobody.EndPoint);
        // Waits for the packets as well as the disconnect, since the proxy may record the last
        // attempt slightly later. It records packets even while dropping them.
        Wire.Run(() => guest.Disconnects > 0 && nobody.Seen.Count >= 4, guest);

        Assert.Null(guest.Peer);
        Assert.Equal(4, nobody.Seen.Count);
        // Needs the first transport still bound: a taken port gives null, not an exception.
        Assert.Null(Transport.Bind(IPAddress.Any, transport.Port));
    }

    [Fact]
    public void Mangled_packets_do_not_stop_a_host_from_serving_others()
    {
        using var wire = new Wire(Route.Direct);
        // One long reliable and one short unreliable message give the recording packets of both
        // kinds to damage.
        wire.Guest.Peer!.TrySend(new byte[5000], Delivery.Reliable);
        wire.Guest.Peer.TrySend(new byte[50], Delivery.Unreliable);
        wire.Until(() => wire.Host.Messages.Count == 2);
        // Copied to an array before forging starts, so forged packets are not drawn as samples.
        byte[][] recorded = [.. wire.Proxy.Seen.Select(seen => seen.Bytes)];
        var random = new Random(1);
        for (int i = 0; i < 20_000; i++)
        {
            byte[] original = recorded[random.Next(recorded.Length)];
            // Even rounds keep the full length, odd ones cut it to between 1 byte and all of it.
            // The range makes a new array, so the recording stays intact.
            byte[] packet = original[..(i % 2 == 0 ? original.Length : random.Next(1, original.Length + 1))];
            // Overwrites one of the first 12 bytes, or of fewer if the packet is shorter.
            packet[random.Next(Math.Min(packet.Length, 12))] = (byte)random.Next(256);
            wire.Proxy.Forge(fromClient: true, packet);
            wire.Host.Transport.Update();
        }

        using Transport transport = Transport.Bind(IPAddress.Loopback, 0)!;
        var newcomer = new Wire.End(transport);
        // Goes straight to the host's port, past the proxy, as a second guest.
        transport.Connect(new IPEndPoint(IPAddress.Loopback, wire.Host.Transport.Port));
        Wire.Run(() =>
        {
            // Run updates only the ends it is given, so the host must be stepped here or it would
            // never answer.
            wire.Host.Transport.Update();
            return newcomer.Peer != null;
        }, newcomer);
    }

    /// <summary>Fills the host's queue, says goodbye and quits at once, and sees all of it arrive before the close.</summary>
    private static void SayFarewell(Wire wire)
    {
        int backlog = 0;
        while (wire.Host.Peer!.TrySend(new byte[1000], Delivery.Reliable))
            backlog++;

        // The queue is full at this point, yet the farewell must still get through as the last
        // message, hence backlog + 1 below.
        wire.Host.Peer.Close("bye"u8);
        wire.Host.Transport.Dispose();
        // Until keeps updating the disposed host, and waits for its Closed task as well as for the
        // guest's disconnect.
        wire.Until(() => wire.Guest.Disconnects > 0 && wire.Host.Transport.Closed.IsCompleted);

        Assert.Equal(backlog + 1, wire.Guest.Messages.Count);
        Assert.Equal("bye"u8, wire.Guest.Messages[^1]);
    }
}
