/*
 * Builds a connected host and guest for the transport tests, with a lossy proxy on the guest's
 * path. The constructor picks a direct or relayed route, puts the proxy in between and runs frames
 * until both ends have a Peer. After that Until and Run step the ends, and each End turns its
 * transport's events into the lists and counts that tests read. Wire disposes both transports
 * first, then the server and proxy it owns.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using TolviFlumox.Loopback;
using TolviFlumox.Online;

namespace TolviFlumox.Tests;

/// <summary>The ways in which a guest's packets can reach a host.</summary>
public enum Route
{
    /// <summary>
    /// Packets pass through the proxy here too, so tests can still raise its loss or delay, read
    /// what it saw or forge packets.
    /// </summary>
    Direct,
    Lossy,
    Relay,
    LossyRelay,
}

/// <summary>A host's transport and a guest's, connected by one of the routes, and all that each has been told.</summary>
internal sealed class Wire : IDisposable
{
    // A busy machine makes everything slow: a wait fails only once nothing more has come to either end for this long.
    private const double LongestStandstill = 40;

    private readonly List<IDisposable> _owned = [];

    public Wire(Route route, TransportSettings? settings = null)
    {
        if (route is Route.Relay or Route.LossyRelay)
        {
            LoopbackServer server = Own(new LoopbackServer());
            RelayLink link = Await(() => server.NewPlayer().Relay.Host(1));
            RelayTicket ticket = Await(() => server.NewPlayer().Relay.Reserve(link.Code));
            // Points the guest's ticket at the proxy, which forwards to the port the relay gave.
            // The host's own link does not pass through it.
            ticket = ticket with { Host = "127.0.0.1", Port = Through(ticket.Port) };
            Host = new End(PCRelay.Listen(link, settings));
            Guest = new End(PCRelay.Connect(Await(() => RelayLink.Connect(ticket)), settings).Transport);
        }
        else
        {
            Host = new End(Transport.Bind(IPAddress.Loopback, 0, settings)!);
            Host.Transport.Listen();
            Guest = new End(Transport.Bind(IPAddress.Loopback, 0, settings)!);
            Guest.Transport.Connect(new IPEndPoint(IPAddress.Loopback, Through(Host.Transport.Port)));
        }
        // Set before the wait below, so connecting must also cope with the loss.
        if (route is Route.Lossy or Route.LossyRelay)
            (Proxy.Loss, Proxy.MaxDelayMs) = (0.1, 40);
        Until(() => Host.Peer != null && Guest.Peer != null);
    }

    public End Host { get; }
    public End Guest { get; }
    public LossyProxy Proxy { get; private set; }

    /// <summary>Runs both ends, a frame at a time.</summary>
    public void Until(Func<bool> condition) => Run(condition, Host, Guest);

    public static void Run(Func<bool> condition, params End[] ends)
    {
        // The clock restarts whenever the count changes, so a long transfer may take minutes as
        // long as something keeps arriving. The condition is tested first, and if it already holds
        // no frame runs.
        var still = Stopwatch.StartNew();
        int heard = Heard(ends);
        while (!condition())
        {
            Assert.True(still.Elapsed.TotalSeconds < LongestStandstill, $"Nothing more came for {LongestStandstill} s.");
            Array.ForEach(ends, end => end.Update());
            Thread.Sleep(2);
            if (Heard(ends) != heard)
                (heard, still) = (Heard(ends), Stopwatch.StartNew());
        }
    }

    public void Dispose()
    {
        // SayFarewell has already disposed the host's transport, so this can be its second
        // Dispose.
        Guest.Transport.Dispose();
        Host.Transport.Dispose();
        _owned.ForEach(owned => owned.Dispose());
    }

    private static int Heard(End[] ends) =>
        ends.Sum(end => end.Messages.Count + end.Disconnects + (end.Peer is null ? 0 : 1));

    /// <summary>
    /// Tells the compiler that Proxy is set after this call; both branches of the constructor make
    /// it once.
    /// </summary>
    [MemberNotNull(nameof(Proxy))]
    private int Through(int port) => (Proxy = Own(new LossyProxy(port))).EndPoint.Port;

    private T Own<T>(T owned) where T : IDisposable
    {
        _owned.Add(owned);
        return owned;
    }

    /// <summary>
    /// Task.Run keeps the work off the test's synchronization context, where blocking for the
    /// result could deadlock. GetResult rethrows the work's own exception, not an
    /// AggregateException.
    /// </summary>
    private static T Await<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    internal sealed class End(Transport transport)
    {
        public Transport Transport => transport;
        /// <summary>
        /// Stays set after a disconnect, so tests can still call it then.
        /// </summary>
        public Connection? Peer { get; private set; }
        public List<byte[]> Messages { get; } = [];
        public int Disconnects { get; private set; }

        public void Update()
        {
            transport.Update();
            while (transport.TryNextEvent(out NetworkEvent next))
            {
                // Checked before each event, so anything reported after a disconnect, even a
                // second one, fails the test.
                Assert.Equal(0, Disconnects);
                if (next.Kind == NetworkEventKind.Connected)
                    Peer = next.Connection;
                else if (next.Kind == NetworkEventKind.Message)
                    Messages.Add(next.Message.ToArray());
                else
                    Disconnects++;
            }
        }
    }
}
