using System.Net;

namespace TolviFlumox.Driver;

/// <summary>One end of a session with no game behind it: it sends whatever bytes it is given, and keeps what arrives.</summary>
public sealed class RawPeer : IDisposable
{
    private readonly Transport _transport = Transport.Bind(IPAddress.Loopback, 0)!;
    private readonly Queue<byte[]> _outbox = new();
    private Connection? _connection;

    /// <summary>Connects to a host on loopback; with no port, waits for a client.</summary>
    public RawPeer(int? hostPort = null)
    {
        if (hostPort is { } port)
            _transport.Connect(new IPEndPoint(IPAddress.Loopback, port));
        else
            _transport.Listen();
    }

    public string Address => $"localhost:{_transport.Port}";

    /// <summary>Every message but the poses.</summary>
    public List<byte[]> Received { get; } = [];

    public byte[]? LastPose { get; private set; }

    /// <summary>Of every message, the poses too.</summary>
    public long BytesReceived { get; private set; }

    public bool Disconnected { get; private set; }

    /// <summary>Reliably, and as soon as there is a connection.</summary>
    public void Send(params IEnumerable<byte[]> messages)
    {
        foreach (byte[] message in messages)
            _outbox.Enqueue(message);
    }

    public void SendPose(ReadOnlySpan<byte> message) => _connection?.TrySend(message, Delivery.Unreliable);

    /// <summary>Sends new messages for as long as the transport takes them at once, and counts those it took.</summary>
    public int Flood(Func<byte[]> next, Delivery delivery = Delivery.Reliable)
    {
        int sent = 0;
        while (_outbox.Count == 0 && _connection?.TrySend(next(), delivery) == true)
            sent++;
        return sent;
    }

    public void Pump()
    {
        while (_outbox.TryPeek(out byte[]? message) && _connection?.TrySend(message, Delivery.Reliable) == true)
            _outbox.Dequeue();

        _transport.Update();
        while (_transport.TryNextEvent(out NetworkEvent next))
        {
            _connection = next.Connection;
            Disconnected |= next.Kind == NetworkEventKind.Disconnected;
            BytesReceived += next.Message.Length;
            if (next.Message.Span is [(byte)PCNet.Msg.Pose, ..])
                LastPose = next.Message.ToArray();
            else if (next.Kind == NetworkEventKind.Message)
                Received.Add(next.Message.ToArray());
        }
    }

    public void Dispose() => _transport.Dispose();
}
