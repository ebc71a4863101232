namespace TolviFlumox.Engine;

/// <summary>The patience and the limits of a <see cref="Transport"/>. Times are wall-clock milliseconds.</summary>
public sealed record TransportSettings
{
    /// <summary>The time between two attempts to connect.</summary>
    public int ConnectTimeout { get; init; } = 1000;

    public int MaxConnectAttempts { get; init; } = 12;

    /// <summary>A connection that has been silent this long is over.</summary>
    public int DisconnectTimeout { get; init; } = 15_000;

    public int HeartbeatInterval { get; init; } = 500;

    /// <summary>A reliable packet is sent again when this much more than the round trip has passed without an answer.</summary>
    public int ResendDelay { get; init; } = 64;

    /// <summary>How long a closing connection goes on trying to deliver what was sent on it with nothing acknowledged.</summary>
    public int CloseTimeout { get; init; } = 3000;

    /// <summary>Packets read in one update; the rest wait for the next.</summary>
    public int ReceiveQueuePackets { get; init; } = 512;

    /// <summary>Packets of each <see cref="Delivery"/> that may wait on one connection.</summary>
    public int SendQueuePackets { get; init; } = 512;

    /// <summary>Small enough to cross the internet whole, even inside a tunnel.</summary>
    public int PacketBytes { get; init; } = 1200;

    public int MaxReliableBytes { get; init; } = 32_768;

    public int MaxConnections { get; init; } = 64;

    internal int PacketsFor(int reliableBytes) =>
        1 + reliableBytes / (PacketBytes - LiteNetLib.NetConstants.FragmentedHeaderTotalSize);
}
