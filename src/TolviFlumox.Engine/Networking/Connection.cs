using System.Diagnostics;
using LiteNetLib;

namespace TolviFlumox.Engine;

/// <summary>The line from a <see cref="Transport"/> to one other.</summary>
public sealed class Connection
{
    // A close that the other end goes on acknowledging is not given up, however slow a busy machine or a bad line makes it,
    // but a peer that answers a message at a time holds it for no longer than this many times its patience.
    private const int LongestCloseInPatience = 10;

    private readonly LiteNetPeer _peer;
    private readonly TransportSettings _settings;
    private int _unacknowledged;
    private int _unreliableQueued;
    private long? _closingSince;
    private long _lastAcknowledged;

    internal Connection(LiteNetPeer peer, TransportSettings settings)
    {
        _peer = peer;
        _settings = settings;
        peer.Tag = this;
        peer.ResendFixedDelay = settings.ResendDelay;
        peer.ResendRttMultiplier = 1;
    }

    public bool IsConnected => !IsClosing && _peer.ConnectionState == ConnectionState.Connected;

    internal bool IsClosing => _closingSince != null;

    /// <summary>False until the other end has confirmed the close, or there is no more hope that it will.</summary>
    internal bool IsOver { get; private set; }

    /// <summary>Nothing acknowledged for as long as its patience, or closing for far longer: there is no more hope.</summary>
    private bool HasGivenUp => _closingSince is { } since
        && (Milliseconds(Math.Max(since, _lastAcknowledged)) > _settings.CloseTimeout
            || Milliseconds(since) > LongestCloseInPatience * _settings.CloseTimeout);

    /// <summary>
    /// Queues a copy of a message for the transport's next flush. False when the connection is not up, its queue is full, or the
    /// message is empty or too big.
    /// </summary>
    public bool TrySend(ReadOnlySpan<byte> message, Delivery delivery) =>
        IsConnected && !message.IsEmpty
        && (delivery == Delivery.Reliable ? TrySendReliable(message) : TrySendUnreliable(message));

    /// <summary>Sends a last reliable message, however full the queue is, and closes.</summary>
    public void Close(ReadOnlySpan<byte> farewell)
    {
        if (IsConnected)
            SendReliable(farewell);
        Close();
    }

    /// <summary>
    /// Stops sending and receiving. Reliable messages already accepted reach the other end before it sees the close.
    /// </summary>
    public void Close() => _closingSince ??= Stopwatch.GetTimestamp();

    internal void OnAcknowledged()
    {
        _unacknowledged--;
        _lastAcknowledged = Stopwatch.GetTimestamp();
    }

    internal void BeforeFlush()
    {
        _unreliableQueued = 0;
        IsOver = _peer.ConnectionState == ConnectionState.Disconnected || HasGivenUp;
        if (IsClosing && (_unacknowledged == 0 || IsOver))
            _peer.Disconnect();
    }

    private static double Milliseconds(long since) => Stopwatch.GetElapsedTime(since).TotalMilliseconds;

    private bool TrySendReliable(ReadOnlySpan<byte> message)
    {
        int queued = _peer.GetPacketsCountInReliableQueue(ordered: true) + _settings.PacketsFor(message.Length);
        if (message.Length > _settings.MaxReliableBytes || queued > _settings.SendQueuePackets)
            return false;

        SendReliable(message);
        return true;
    }

    private void SendReliable(ReadOnlySpan<byte> message)
    {
        _peer.SendWithDeliveryEvent(message, DeliveryMethod.ReliableOrdered, userData: this);
        _unacknowledged++;
    }

    private bool TrySendUnreliable(ReadOnlySpan<byte> message)
    {
        if (message.Length > _peer.GetMaxSinglePacketSize(DeliveryMethod.Sequenced)
            || _unreliableQueued >= _settings.SendQueuePackets)
            return false;

        _peer.Send(message, DeliveryMethod.Sequenced);
        _unreliableQueued++;
        return true;
    }
}
