using System.Diagnostics;
using System.Net;
using TolviFlumox.Loopback;
using TolviFlumox.Online;

namespace TolviFlumox.Workshop;

/// <summary>
/// The ten games of <see cref="RelayBench"/>, behind one address, beside addresses of other networks whose eight guests each
/// send their host as much as a seat may: together as much as an address's share. Also how many of those the relay passed on.
/// </summary>
internal abstract class RelaySharesBench : RelayBench
{
    private const int SeatsPerAddress = 8;
    private const int DatagramsPerSeatPerSecond = 2000;

    // Small, so that the datagrams run out before the bytes do.
    private const int PayloadBytes = 100;

    private long _flooded;
    private long _passed;
    private double _seconds;

    /// <summary>How many addresses send beside the games in each of how many networks.</summary>
    protected abstract (int Networks, int AddressesEach) Flooders { get; }

    protected override IDisposable? Beside(BenchServer server) => new Flood(this, server);

    protected override IEnumerable<Figure> Besides()
    {
        string name = Name.Replace('-', '_');
        return
        [
            new($"{name}_sent", _flooded / _seconds, "1/s"),
            new($"{name}_passed", _passed / _seconds, "1/s"),
        ];
    }

    private sealed class Flood : IDisposable
    {
        private readonly RelaySharesBench _bench;
        private readonly List<IDisposable> _held = [];
        private readonly List<Thread> _threads = [];
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private volatile bool _stopped;

        public Flood(RelaySharesBench bench, BenchServer server)
        {
            _bench = bench;
            var (networks, addressesEach) = bench.Flooders;
            IPAddress[] addresses =
            [
                .. Enumerable.Range(1, networks).SelectMany(network =>
                    Enumerable.Range(2, addressesEach).Select(host => IPAddress.Parse($"127.0.{network}.{host}"))),
            ];
            RelayLink[][] flooders = Task.WhenAll(addresses.Select(address => Gather(server, address))).GetAwaiter().GetResult();
            foreach (RelayLink[] guests in flooders)
            {
                var thread = new Thread(() => Send(guests)) { IsBackground = true };
                _threads.Add(thread);
                thread.Start();
            }
        }

        public void Dispose()
        {
            _stopped = true;
            _threads.ForEach(thread => thread.Join());
            _bench._seconds = _clock.Elapsed.TotalSeconds;
            _held.ForEach(held => held.Dispose());
        }

        private async Task<RelayLink[]> Gather(BenchServer server, IPAddress address)
        {
            OnlineClient player = server.NewPlayer();
            RelayLink host = await Seat(() => player.Relay.Allocate(SeatsPerAddress), address);
            host.Received += (_, _) => Interlocked.Increment(ref _bench._passed);
            var guests = new RelayLink[SeatsPerAddress];
            for (int guest = 0; guest < SeatsPerAddress; guest++)
            {
                OnlineClient guestPlayer = server.NewPlayer();
                guests[guest] = await Seat(() => guestPlayer.Relay.Reserve(host.Code), address);
            }
            return guests;
        }

        // An address begins only a few handshakes at once, then one every few seconds.
        private async Task<RelayLink> Seat(Func<Task<RelayTicket>> reserve, IPAddress address)
        {
            while (true)
            {
                RelayTicket ticket = await reserve();
                var proxy = new LossyProxy(ticket.Port, new IPEndPoint(address, 0)) { KeepsWhatItSees = false };
                lock (_held)
                    _held.Add(proxy);
                try
                {
                    RelayLink link = await RelayLink.Connect(ticket with { Host = address.ToString(), Port = proxy.EndPoint.Port });
                    lock (_held)
                        _held.Insert(0, link);
                    return link;
                }
                catch (OnlineException)
                {
                    await Task.Delay(TimeSpan.FromSeconds(1));
                }
            }
        }

        // Each guest at its seat's share, evenly through the second.
        private void Send(RelayLink[] guests)
        {
            byte[] payload = new byte[PayloadBytes];
            var clock = Stopwatch.StartNew();
            long sent = 0;
            while (!_stopped)
            {
                long due = (long)(clock.Elapsed.TotalSeconds * DatagramsPerSeatPerSecond);
                for (; sent < due; sent++)
                {
                    foreach (RelayLink guest in guests)
                        guest.Send(RelayLink.HostSeat, payload);
                    Interlocked.Add(ref _bench._flooded, guests.Length);
                }
                Thread.Sleep(1);
            }
        }
    }
}

/// <summary>Beside one address of another network.</summary>
internal sealed class RelayBesideOneBench : RelaySharesBench
{
    public override string Name => "relay-beside-one";

    protected override (int Networks, int AddressesEach) Flooders => (1, 1);
}

/// <summary>Beside two addresses in each of two other networks.</summary>
internal sealed class RelayBesideFourBench : RelaySharesBench
{
    public override string Name => "relay-beside-four";

    protected override (int Networks, int AddressesEach) Flooders => (2, 2);
}
