using System.Buffers.Binary;

namespace TolviFlumox.Game;

// Taking messages from the transport and handing them to it.
public sealed partial class PCNet
{
    private const string FellBehind = "Your connection couldn't keep up with the game, so the host let you go.";
    private const string FellBehindToast = "'s connection couldn't keep up, so they were let go.";
    private const string HostBehind = "Disconnected: the host stopped taking this game's messages.";
    private const string Unreachable = "Couldn't reach the host (check the code; LAN codes only work on the same network).";

    private readonly Outbox _hostOutbox = new();
    private readonly Inbox _inbox = new();
    private readonly List<NetworkEvent> _events = [];
    private readonly Dictionary<(Connection, int, Msg), int> _latestNews = [];
    private Transport? _transport;
    private Connection? _toHost;

    /// <summary>The patience of the sessions to come.</summary>
    internal TransportSettings TransportSettings { get; set; } = new();

    /// <summary>What each guest of the sessions to come may have the host pass on, in bytes a second and at once.</summary>
    internal (int PerSecond, int Burst) ForwardShareSize { get; set; } = (ForwardShare.BytesPerSecond, ForwardShare.BurstBytes);

    private void Pump()
    {
        _events.Clear();
        _latestNews.Clear();
        _transport?.Update();
        while (_transport is not null && _transport.TryNextEvent(out NetworkEvent next))
            _events.Add(next);
        NoteLatestNews();

        for (int i = 0; i < _events.Count && _transport is not null; i++)
        {
            NetworkEvent next = _events[i];
            switch (next.Kind)
            {
                case NetworkEventKind.Message when !IsSuperseded(i):
                    Receive(next.Connection, next.Message.Span);
                    break;
                case NetworkEventKind.Connected when IsHost:
                    _players.Add(Arrival(next.Connection));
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

    private Player Arrival(Connection connection) => new()
    {
        Id = NextFreeId(),
        Connection = connection,
        Share = new ForwardShare(ForwardShareSize.PerSecond, ForwardShareSize.Burst),
    };

    /// <summary>
    /// A player's map or looks undoes the one before, and reading a map or dressing a ghost takes long: of those that come in one
    /// frame, only the last of each kind from each player is read and passed on.
    /// </summary>
    private void NoteLatestNews()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            if (NewsKey(_events[i]) is { } key)
                _latestNews[key] = i;
        }
    }

    private bool IsSuperseded(int index) => NewsKey(_events[index]) is { } key && _latestNews[key] != index;

    /// <summary>A host knows the sender by the connection alone, whatever id the message claims.</summary>
    private (Connection, int, Msg)? NewsKey(NetworkEvent message)
    {
        ReadOnlySpan<byte> bytes = message.Message.Span;
        if (bytes.Length < 3 || (Msg)bytes[0] is not (Msg.PlayerMap or Msg.Looks))
            return null;
        return (message.Connection, IsHost ? 0 : BinaryPrimitives.ReadUInt16LittleEndian(bytes[1..]), (Msg)bytes[0]);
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
        catch (Exception error) when (IsBadMessage(error))
        {
            Log.Warning("[Net] Bad message: " + error.Message);
        }
    }

    private static bool IsBadMessage(Exception error) => error is FormatException or EndOfStreamException or InvalidDataException;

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

    /// <summary>Lets go of those whose outbox overflowed: whatever else was sent to them would be lost.</summary>
    private void DropThoseBehind()
    {
        if (_hostOutbox.Overflowed)
            Fail(HostBehind);
        while (_players.Find(player => player.Outbox.Overflowed) is { } behind)
            LetGo(behind, $"{behind.Outbox.Bytes} bytes were waiting for them", FellBehind, FellBehindToast);
    }

    private void LetGo(Player player, string why, string reason, string toast)
    {
        Log.Warning($"[Net] Dropped player {player.Id}: {why}");
        player.Connection?.Close(Bye(reason));
        RemovePlayer(player, leaving: toast);
    }

    /// <summary>What the connection cannot take now waits for the next frame, so a slow player holds up nobody else.</summary>
    private void Drain(Outbox outbox, Connection? connection)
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
