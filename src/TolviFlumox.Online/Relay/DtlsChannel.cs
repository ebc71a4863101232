using System.Buffers.Binary;
using Org.BouncyCastle.Tls;

namespace TolviFlumox.Online;

/// <summary>One end of a DTLS 1.2 connection under a pre-shared key. It owns no socket, and any thread may use it.</summary>
internal sealed partial class DtlsChannel(Action<ReadOnlySpan<byte>> sendDatagram)
{
    public const int MaxDatagramBytes = 1472;
    public static readonly TimeSpan HandshakeTimeout = TimeSpan.FromSeconds(6);

    /// <summary>
    /// The relay gives up sooner than a player, because it has many handshakes to hold: a player who is too slow for it asks again.
    /// </summary>
    public static readonly TimeSpan RelayHandshakeTimeout = TimeSpan.FromSeconds(2);

    private const int RecordHeaderBytes = 13;
    private const int NonceAndTagBytes = 24;

    private readonly DatagramPipe _pipe = new(sendDatagram);
    private readonly Lock _lock = new();
    private DtlsTransport? _dtls;

    public bool IsClosed => _pipe.IsClosed;

    /// <summary>
    /// The handshake has succeeded: the other end has shown that it holds the key, for only its key opens its last message.
    /// </summary>
    public bool HasShakenHands => Volatile.Read(ref _dtls) != null;

    /// <summary>
    /// Takes a datagram from the wire and gives the length of the plain text in it: negative for a handshake message, an alert,
    /// junk or a replay.
    /// </summary>
    public int Open(ReadOnlySpan<byte> datagram, Span<byte> plain)
    {
        if (!IsOneRecord(datagram))
            return -1;
        lock (_lock)
        {
            _pipe.Put(datagram);
            try
            {
                return _dtls == null || IsClosed ? -1 : _dtls.Receive(plain, waitMillis: 1);
            }
            catch (IOException)
            {
                _pipe.Close();
                return -1;
            }
        }
    }

    public void Send(ReadOnlySpan<byte> plain)
    {
        lock (_lock)
        {
            if (!IsClosed)
                _dtls?.Send(plain);
        }
    }

    /// <summary>Tells the other end that the connection is over.</summary>
    public void Close()
    {
        lock (_lock)
        {
            _dtls?.Close();
            _pipe.Close();
        }
    }

    // Anyone can forge a sender's address, and the library ends a connection over a record too short to decrypt.
    private static bool IsOneRecord(ReadOnlySpan<byte> datagram)
    {
        if (datagram.Length is <= RecordHeaderBytes or > MaxDatagramBytes)
            return false;
        var encrypted = BinaryPrimitives.ReadUInt16BigEndian(datagram[3..]) != 0;
        var length = BinaryPrimitives.ReadUInt16BigEndian(datagram[11..]);
        return length == datagram.Length - RecordHeaderBytes && (!encrypted || length >= NonceAndTagBytes);
    }
}
