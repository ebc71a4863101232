namespace TolviFlumox.Game;

// Taking messages from the transport and handing them to it.
public sealed partial class PCNet
{
    private const string Unreachable = "Couldn't reach the host (check the code; LAN codes only work on the same network).";

    private readonly Queue<byte[]> _hostOutbox = new();
    private readonly Inbox _inbox = new();
    private Transport? _transport;
    private Connection? _toHost;

    /// <summary>The patience of the sessions to come.</summary>
    internal TransportSettings TransportSettings { get; set; } = new();

    private void Pump()
    {
        _transport?.Update();
        while (_transport is not null && _transport.TryNextEvent(out NetworkEvent next))
        {
            switch (next.Kind)
            {
                case NetworkEventKind.Message:
                    Receive(next.Connection, next.Message.Span);
                    break;
                case NetworkEventKind.Connected when IsHost:
                    _players.Add(new Player { Id = NextFreeId(), Connection = next.Connection });
                    break;
                case NetworkEventKind.Connected:
                    _hostOutbox.Enqueue(Hello(LocalName, SavedPrefsManager.TolviSkinNum, CosmeticSave.Equipped.ToString()));
                    break;
                case NetworkEventKind.Disconnected when !IsHost:
                    End(CurrentState == State.Joining ? Unreachable : "Disconnected from the host.");
                    break;
                case NetworkEventKind.Disconnected when FindOn(next.Connection) is { } player:
                    RemovePlayer(player);
                    break;
            }
        }
    }

    private void Receive(Connection from, ReadOnlySpan<byte> message)
    {
        try
        {
            _inbox.Open(message);
            var type = (Msg)_inbox.ReadByte();
            if (!IsHost)
                ClientReceive(type);
            else if (FindOn(from) is { } sender)
                HostReceive(sender, type);
        }
        catch (Exception error) when (error is FormatException or EndOfStreamException or InvalidDataException)
        {
            Log.Warning("[Net] Bad message: " + error.Message);
        }
    }

    /// <summary>Tells everybody else.</summary>
    private void Announce(byte[] message)
    {
        if (IsHost)
            QueueForClients(message);
        else
            _hostOutbox.Enqueue(message);
    }

    private void QueueForClients(byte[] message, Player? except = null)
    {
        foreach (Player player in _players)
        {
            if (player is { Welcomed: true, Connection: not null } && player != except)
                player.Outbox.Enqueue(message);
        }
    }

    private void FlushOutboxes()
    {
        Drain(_hostOutbox, _toHost);
        foreach (Player player in _players)
            Drain(player.Outbox, player.Connection);
    }

    /// <summary>What the connection cannot take now waits for the next frame, so a slow player holds up nobody else.</summary>
    private void Drain(Queue<byte[]> outbox, Connection? connection)
    {
        while (connection is not null && outbox.TryPeek(out byte[]? message))
        {
            if (message.Length > TransportSettings.MaxReliableBytes)
                Log.Warning($"[Net] A {(Msg)message[0]} message is too big to send.");
            else if (!connection.TrySend(message, Delivery.Reliable))
                return;
            outbox.Dequeue();
        }
    }

    /// <summary>The message being handled. One buffer serves them all, so that poses cost no garbage.</summary>
    private sealed class Inbox() : BinaryReader(new MemoryStream())
    {
        public Span<byte> Bytes => ((MemoryStream)BaseStream).GetBuffer().AsSpan(0, (int)BaseStream.Length);
        public Span<byte> Unread => Bytes[(int)BaseStream.Position..];

        public void Open(ReadOnlySpan<byte> message)
        {
            BaseStream.SetLength(0);
            BaseStream.Write(message);
            BaseStream.Position = 0;
        }
    }
}
