using System.Net;

namespace TolviFlumox.Server;

// How a stranger becomes the occupant of a seat.
internal sealed partial class Relay
{
    // Each handshake under way holds a thread for up to the handshake timeout, and the first ones to hold it have shown no
    // ticket yet: one address may hold only a few, so that it takes many addresses to hold them all. A player who is turned
    // away asks again in a moment.
    private const int MaxHandshakes = 256;
    private const int MaxHandshakesPerMachine = 4;

    private static readonly IPEndPoint AnyEndPoint = new(IPAddress.Any, 0);

    private readonly DtlsChannel.Doorman _doorman = new();
    private readonly List<IPAddress> _shakingHands = [];

    private void Greet(SocketAddress sender, ReadOnlySpan<byte> datagram)
    {
        var endPoint = (IPEndPoint)AnyEndPoint.Create(sender);
        var address = endPoint.Serialize();
        var hello = _doorman.Greet(address.Buffer.ToArray(), datagram, Send);
        if (hello == null)
            return;
        if (_shakingHands.Count >= MaxHandshakes)
        {
            refusals.Note("relay handshakes in all", endPoint.Address.ToString());
            return;
        }
        if (_shakingHands.Count(endPoint.Address.Equals) >= MaxHandshakesPerMachine)
        {
            refusals.Note("relay handshakes from one address", endPoint.Address.ToString());
            return;
        }

        var visitor = _visitors[address] = new Visitor(address, new DtlsChannel(Send));
        _shakingHands.Add(endPoint.Address);
        _ = ShakeHands(visitor, hello, endPoint.Address);

        void Send(ReadOnlySpan<byte> reply) => SendTo(address, reply);
    }

    private async Task ShakeHands(Visitor visitor, DtlsChannel.Hello hello, IPAddress machine)
    {
        var identity = await visitor.Channel.Accept(hello, KeyOf);
        using var scope = _lock.EnterScope();
        _shakingHands.Remove(machine);
        if (identity != null && _reserved.Remove(identity, out var seat))
            (seat.Occupant, visitor.Seat) = (visitor, seat);
        else
            Dismiss(visitor);
    }

    private byte[]? KeyOf(string identity)
    {
        lock (_lock)
            return _reserved.GetValueOrDefault(identity)?.Key;
    }
}
