using System.Buffers;
using System.Diagnostics;
using System.Net;
using LiteNetLib;

namespace TolviFlumox.Engine;

/// <summary>
/// Connections over one UDP socket. Nothing happens behind the owner's back: once a frame it calls <see cref="Update"/>, takes
/// the events, sends, and calls <see cref="Flush"/>.
/// </summary>
public sealed partial class Transport : IDisposable
{
    // A stall on this machine, such as a level loading, is not silence from the other end.
    private const float LongestUpdate = 500;
    private const int ClosingNap = 5;

    private readonly TransportSettings _settings;
    private readonly LiteNetManager _socket;
    private readonly List<Connection> _connections = [];
    private readonly Queue<NetworkEvent> _events = new();
    private readonly ArrayBufferWriter<byte> _received = new();
    private readonly TaskCompletionSource _closed = new();
    private long _lastFlush = Stopwatch.GetTimestamp();
    private bool _listening;
    private bool _disposed;

    static Transport() => NetDebug.Logger = new SilentLogger();

    private Transport(TransportSettings settings)
    {
        _settings = settings;
        _socket = new LiteNetManager(new Listener(this))
        {
            AutoRecycle = true,
            IPv6Enabled = false,
            ReconnectDelay = settings.ConnectTimeout,
            MaxConnectAttempts = settings.MaxConnectAttempts - 1,
            DisconnectTimeout = settings.DisconnectTimeout,
            PingInterval = settings.HeartbeatInterval,
            MaxPacketPerManualReceive = settings.ReceiveQueuePackets,
            MtuOverride = settings.PacketBytes,
            MaxFragmentsCount = (ushort)settings.PacketsFor(settings.MaxReliableBytes),
        };
    }

    public int Port => _socket.LocalPort;

    /// <summary>What carries this transport's packets, such as a tunnel. It is disposed of once the last one has left.</summary>
    public IDisposable? Carrier { get; set; }

    /// <summary>Completes when, after <see cref="Dispose"/>, every connection has ended and the port is free again.</summary>
    public Task Closed => _closed.Task;

    /// <summary>Opens a transport on an IPv4 address and port (0 for any); null when the port is taken.</summary>
    public static Transport? Bind(IPAddress address, int port, TransportSettings? settings = null)
    {
        var transport = new Transport(settings ?? new TransportSettings());
        return transport._socket.StartInManualMode(address, IPAddress.IPv6Any, port) ? transport : null;
    }

    /// <summary>Accepts connections from now on.</summary>
    public void Listen() => _listening = true;

    /// <summary>Starts to connect. An event tells how it went.</summary>
    public Connection Connect(IPEndPoint remote) => ConnectionOf(_socket.Connect(remote, ReadOnlySpan<byte>.Empty));

    /// <summary>Reads what has arrived, turns it into events, and flushes.</summary>
    public void Update()
    {
        if (!_disposed)
            Exchange();
    }

    /// <summary>Sends what is queued, so that it need not wait for the next update.</summary>
    public void Flush()
    {
        if (!_disposed)
            Send();
    }

    /// <summary>
    /// Takes the oldest event. A connection closed from this end gives no more messages, and a disposed transport nothing.
    /// </summary>
    public bool TryNextEvent(out NetworkEvent next)
    {
        next = default;
        while (!_disposed && _events.TryDequeue(out next))
        {
            if (next.Kind != NetworkEventKind.Message || !next.Connection.IsClosing)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Closes every connection. Their last messages are delivered in the background, even if the game is quitting.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        _listening = false;
        _connections.ForEach(connection => connection.Close());
        Send();
        if (_connections.Count == 0)
            Stop();
        else
            new Thread(SeeOff) { Name = "Closing transport", IsBackground = false }.Start();
    }

    private void Exchange()
    {
        if (_events.Count == 0)
            _received.ResetWrittenCount();
        _socket.PollEvents();
        Send();
    }

    private void Send()
    {
        foreach (Connection connection in _connections)
            connection.BeforeFlush();

        long now = Stopwatch.GetTimestamp();
        _socket.ManualUpdate(MathF.Min((float)Stopwatch.GetElapsedTime(_lastFlush, now).TotalMilliseconds, LongestUpdate));
        _lastFlush = now;
        _connections.RemoveAll(connection => connection.IsOver);
    }

    private void SeeOff()
    {
        Log.Guard(() =>
        {
            while (_connections.Count > 0)
            {
                Thread.Sleep(ClosingNap);
                _events.Clear();
                Exchange();
            }
        });
        Stop();
    }

    private void Stop()
    {
        _socket.Stop();
        Carrier?.Dispose();
        _closed.SetResult();
    }

    private Connection ConnectionOf(LiteNetPeer peer)
    {
        if (peer.Tag is Connection known)
            return known;

        var connection = new Connection(peer, _settings);
        _connections.Add(connection);
        return connection;
    }
}
