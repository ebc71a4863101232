namespace TolviFlumox.Engine;

public enum NetworkEventKind
{
    /// <summary>A listening transport has accepted a connection, or an outgoing one has got through.</summary>
    Connected,

    Message,

    /// <summary>The last event of every connection: closed by either end, timed out, or never got through.</summary>
    Disconnected,
}

/// <summary>Something that happened on a connection. The message's bytes are good until the transport's next update.</summary>
public readonly record struct NetworkEvent(NetworkEventKind Kind, Connection Connection, ReadOnlyMemory<byte> Message = default);
