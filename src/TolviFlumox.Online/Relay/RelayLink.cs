using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Online;

/// <summary>
/// A player's encrypted line to the relay. It carries datagrams between the host's seat and each guest's, and promises no more
/// than UDP does.
/// </summary>
public sealed class RelayLink : IDisposable
{
    public const ushort HostSeat = 0;
    public const int MaxPayloadBytes = 1400;

    private static readonly TimeSpan KeepAliveInterval = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan GreetingInterval = TimeSpan.FromSeconds(0.05);
    private static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(15);

    // Never disposed of: an echo may still come in after the link's end.
    private readonly ManualResetEventSlim _seated = new();
    private readonly byte[] _frame = new byte[DtlsChannel.MaxDatagramBytes];
    private readonly DtlsChannel _channel;
    private readonly UdpLine _line;
    private readonly Timer _keepAlive;
    private long _lastHeard;

    private RelayLink(IPEndPoint relay, string code)
    {
        Code = code;
        _channel = new DtlsChannel(datagram => _line!.Send(datagram));
        _keepAlive = new Timer(_ => _channel.Send(RelayFrame.KeepAlive));
        _line = new UdpLine(relay, OnDatagram);
    }

    /// <summary>A datagram came from a seat. Raised on the link's own thread, for one datagram at a time.</summary>
    public event Action<ushort, ReadOnlySpan<byte>>? Received;

    /// <summary>The allocation's join code.</summary>
    public string Code { get; }

    /// <summary>False once the relay has closed the link or has not been heard from for a long while.</summary>
    public bool IsOpen => !_channel.IsClosed && Stopwatch.GetElapsedTime(Volatile.Read(ref _lastHeard)) < SilenceLimit;

    public void Send(ushort seat, ReadOnlySpan<byte> payload)
    {
        if (payload.Length is 0 or > MaxPayloadBytes)
            return;
        Span<byte> frame = stackalloc byte[RelayFrame.HeaderBytes + payload.Length];
        RelayFrame.SetSeat(frame, seat);
        payload.CopyTo(frame[RelayFrame.HeaderBytes..]);
        _channel.Send(frame);
    }

    /// <summary>Gives up the seat; the host's also ends the allocation.</summary>
    public void Dispose()
    {
        _keepAlive.Dispose();
        _channel.Close();
        _line.Dispose();
    }

    internal static async Task<RelayLink> Connect(RelayTicket ticket)
    {
        RelayLink? link = null;
        try
        {
            var addresses = await Dns.GetHostAddressesAsync(ticket.Host!, AddressFamily.InterNetwork).ConfigureAwait(false);
            link = addresses.Length > 0 ? new RelayLink(new IPEndPoint(addresses[0], ticket.Port), ticket.Code) : null;
            if (link != null && await Task.Factory.StartNew(
                    link.TakeSeat, ticket, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
                .ConfigureAwait(false))
                return link;
        }
        catch (SocketException)
        {
            // Every way of not getting through means the same to the player.
        }
        link?.Dispose();
        throw new OnlineException("could not connect to the relay");
    }

    /// <summary>
    /// Shakes hands and greets the relay until it echoes, on a thread of its own and with its own line: when the process is
    /// busy, what it must do within the handshake's time waits for no thread of the pool.
    /// </summary>
    private bool TakeSeat(object? state)
    {
        var ticket = (RelayTicket)state!;
        if (!_channel.Connect(ticket.Identity, ticket.Key))
            return false;

        // The relay echoes keep-alives only to a seated player, so after the first echo nothing sent is too early.
        var greeting = Stopwatch.StartNew();
        do
            _channel.Send(RelayFrame.KeepAlive);
        while (!_seated.Wait(GreetingInterval) && greeting.Elapsed < DtlsChannel.HandshakeTimeout);
        if (!_seated.IsSet)
            return false;
        _keepAlive.Change(KeepAliveInterval, KeepAliveInterval);
        return true;
    }

    private void OnDatagram(ReadOnlySpan<byte> datagram)
    {
        var length = _channel.Open(datagram, _frame);
        if (length < RelayFrame.HeaderBytes)
            return;
        Volatile.Write(ref _lastHeard, Stopwatch.GetTimestamp());
        if (length == RelayFrame.HeaderBytes)
            _seated.Set();
        else
            Received?.Invoke(RelayFrame.Seat(_frame), _frame.AsSpan(RelayFrame.HeaderBytes..length));
    }
}
