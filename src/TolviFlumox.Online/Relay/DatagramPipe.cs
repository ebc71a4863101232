using System.Collections.Concurrent;
using Org.BouncyCastle.Tls;

namespace TolviFlumox.Online;

/// <summary>
/// Fits the DTLS library, which wants to block on a socket of its own, to datagrams that are handed in one at a time.
/// It blocks during the handshake only.
/// </summary>
internal sealed class DatagramPipe(Action<ReadOnlySpan<byte>> send) : DatagramTransport
{
    private const int HandshakeBacklog = 32;

    private readonly BlockingCollection<byte[]> _handshake = new(HandshakeBacklog);
    private readonly byte[] _next = new byte[DtlsChannel.MaxDatagramBytes];
    private int _nextLength;
    private volatile bool _established;
    private volatile bool _closed;

    public bool IsClosed => _closed;

    public void EndHandshake() => _established = true;

    public void Put(ReadOnlySpan<byte> datagram)
    {
        if (!_established)
        {
            try
            {
                _handshake.TryAdd(datagram.ToArray());
            }
            catch (InvalidOperationException)
            {
                // Closed in the meantime.
            }
            return;
        }
        datagram.CopyTo(_next);
        _nextLength = datagram.Length;
    }

    public int Receive(Span<byte> buffer, int waitMillis)
    {
        if (!_established)
        {
            if (_handshake.TryTake(out var datagram, waitMillis))
                return datagram.AsSpan().TryCopyTo(buffer) ? datagram.Length : -1;
            // Ended from outside: the thread that waits here is let go at once.
            return _closed ? throw new IOException("the handshake was ended") : -1;
        }

        // After dropping a record the library asks for more until its wait runs out, and it cannot be told not to wait.
        // This alert is the one that makes it give up at once and leave the connection unharmed.
        if (_nextLength == 0)
            throw new TlsFatalAlert(AlertDescription.bad_record_mac);
        var length = _nextLength;
        _nextLength = 0;
        return _next.AsSpan(0, length).TryCopyTo(buffer) ? length : -1;
    }

    public int Receive(byte[] buf, int off, int len, int waitMillis) => Receive(buf.AsSpan(off, len), waitMillis);

    public void Send(ReadOnlySpan<byte> buffer) => send(buffer);

    public void Send(byte[] buf, int off, int len) => send(buf.AsSpan(off, len));

    public int GetReceiveLimit() => DtlsChannel.MaxDatagramBytes;

    public int GetSendLimit() => DtlsChannel.MaxDatagramBytes;

    public void Close()
    {
        _closed = true;
        _handshake.CompleteAdding();
    }
}
