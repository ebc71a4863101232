using System.Diagnostics;
using System.Net;
using TolviFlumox.Loopback;
using TolviFlumox.Online;

namespace TolviFlumox.Workshop;

/// <summary>
/// The ten games of <see cref="RelayBench"/>, while a guest in a game of its own, on another network, sends its host datagrams as
/// fast as it can. Also how many of those the relay passed on.
/// </summary>
internal sealed class RelayFloodBench : RelayBench
{
    private const int FloodBytes = 1000;

    // Behind the games' own address the flood would take from their share, as a flood from a school's own pupil does.
    private static readonly IPAddress FloodAddress = IPAddress.Parse("127.0.1.2");

    private long _flooded;
    private long _passed;
    private double _seconds;

    public override string Name => "relay-flood";

    protected override IDisposable? Beside(BenchServer server) => new Flood(this, server);

    protected override IEnumerable<Figure> Besides() =>
    [
        new("relay_flood_sent", _flooded / _seconds, "1/s"),
        new("relay_flood_passed", _passed / _seconds, "1/s"),
    ];

    private sealed class Flood : IDisposable
    {
        private readonly RelayFloodBench _bench;
        private readonly RelayLink _host;
        private readonly RelayLink _guest;
        private readonly List<LossyProxy> _proxies = [];
        private readonly Thread _thread;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private volatile bool _stopped;

        public Flood(RelayFloodBench bench, BenchServer server)
        {
            _bench = bench;
            _host = Task.Run(async () => await Seat(await server.NewPlayer().Relay.Allocate(1))).GetAwaiter().GetResult();
            _guest = Task.Run(async () => await Seat(await server.NewPlayer().Relay.Reserve(_host.Code))).GetAwaiter().GetResult();
            _host.Received += (_, _) => Interlocked.Increment(ref bench._passed);
            _thread = new Thread(Send) { IsBackground = true };
            _thread.Start();
        }

        public void Dispose()
        {
            _stopped = true;
            _thread.Join();
            _bench._seconds = _clock.Elapsed.TotalSeconds;
            _guest.Dispose();
            _host.Dispose();
            _proxies.ForEach(proxy => proxy.Dispose());
        }

        private Task<RelayLink> Seat(RelayTicket ticket)
        {
            var proxy = new LossyProxy(ticket.Port, new IPEndPoint(FloodAddress, 0)) { KeepsWhatItSees = false };
            _proxies.Add(proxy);
            return RelayLink.Connect(ticket with { Host = FloodAddress.ToString(), Port = proxy.EndPoint.Port });
        }

        private void Send()
        {
            byte[] payload = new byte[FloodBytes];
            while (!_stopped)
            {
                _guest.Send(RelayLink.HostSeat, payload);
                _bench._flooded++;
            }
        }
    }
}
