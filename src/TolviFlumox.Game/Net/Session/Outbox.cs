using System.Diagnostics.CodeAnalysis;

namespace TolviFlumox.Game;

/// <summary>
/// Reliable messages that wait for a connection to take them, oldest first. It holds only so much: a player that falls this
/// far behind is not going to catch up, and is let go rather than kept at any cost.
/// </summary>
internal sealed class Outbox
{
    /// <summary>
    /// Room for two whole maps in chunks besides the announcements of a full game: what a newcomer may be sent in one go.
    /// </summary>
    public const int MaxBytes = 3 * PCNet.MaxMapBytes;

    private readonly Queue<byte[]> _messages = new();

    public long Bytes { get; private set; }

    /// <summary>A message did not fit, and from then on nothing is taken.</summary>
    public bool Overflowed { get; private set; }

    public void Enqueue(byte[] message)
    {
        Overflowed |= Bytes + message.Length > MaxBytes;
        if (Overflowed)
            return;

        _messages.Enqueue(message);
        Bytes += message.Length;
    }

    public bool TryPeek([MaybeNullWhen(false)] out byte[] message) => _messages.TryPeek(out message);

    public void Dequeue() => Bytes -= _messages.Dequeue().Length;

    public void Clear()
    {
        _messages.Clear();
        (Bytes, Overflowed) = (0, false);
    }
}
