using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Server;

/// <summary>
/// The relay's datagrams on their way out, handed to the socket by a thread of their own. Sending one costs the kernel about
/// as much as reading, decrypting and encrypting it together, and the thread that reads is the one that every player waits
/// for. It holds a fixed number: past that a datagram is lost, as on a full link.
/// </summary>
internal sealed class Outbox : IDisposable
{
    // About 60 ms of the relay's whole total: a datagram held longer would come too late to be worth sending.
    public const int RelayCapacity = 2048;

    private const int SlotBytes = DtlsChannel.MaxDatagramBytes;

    private readonly Socket _socket;
    private readonly int _capacity;
    private readonly byte[] _bytes;
    private readonly int[] _lengths;
    private readonly SocketAddress[] _addresses;
    private readonly Lock _lock = new();
    private readonly ManualResetEventSlim _work = new(initialState: false, spinCount: 30);
    private readonly Thread _thread;

    // Counted from the start: _put - _sent datagrams wait, in the slots that follow _sent.
    private long _put;
    private long _sent;
    private long _lost;
    private int _sleeping;
    private volatile bool _stopped;

    public Outbox(Socket socket, string threadName, int capacity = RelayCapacity)
    {
        (_socket, _capacity) = (socket, capacity);
        (_bytes, _lengths) = (new byte[capacity * SlotBytes], new int[capacity]);
        _addresses = [.. Enumerable.Range(0, capacity).Select(_ => new SocketAddress(socket.AddressFamily))];
        _thread = new Thread(Send) { Name = threadName, IsBackground = true };
        _thread.Start();
    }

    /// <summary>How many datagrams were lost for want of room since the start.</summary>
    public long Lost
    {
        get
        {
            lock (_lock)
                return _lost;
        }
    }

    /// <summary>Copies a datagram in to be sent, from any thread; false when there is no room, or after a stop, and it is lost.</summary>
    public bool Put(SocketAddress address, ReadOnlySpan<byte> datagram)
    {
        if (datagram.Length > SlotBytes)
            return false;
        lock (_lock)
        {
            if (_stopped || _put - _sent == _capacity)
            {
                _lost++;
                return false;
            }
            var slot = (int)(_put % _capacity);
            datagram.CopyTo(_bytes.AsSpan(slot * SlotBytes));
            _lengths[slot] = datagram.Length;
            var to = _addresses[slot];
            address.Buffer.Span[..address.Size].CopyTo(to.Buffer.Span);
            to.Size = address.Size;
            _put++;
        }
        // The sender may have found nothing just now and be on its way to sleep: it looks again after saying so.
        Interlocked.MemoryBarrier();
        if (Volatile.Read(ref _sleeping) == 1)
            _work.Set();
        return true;
    }

    /// <summary>Sends what is in, then stops.</summary>
    public void Dispose()
    {
        _stopped = true;
        _work.Set();
        _thread.Join();
        _work.Dispose();
    }

    private void Send()
    {
        while (true)
        {
            if (TryPeek(out var slot))
            {
                SendFrom(slot);
                lock (_lock)
                    _sent++;
                continue;
            }
            if (_stopped)
                return;
            _work.Reset();
            Interlocked.Exchange(ref _sleeping, 1);
            if (!TryPeek(out _) && !_stopped)
                _work.Wait();
            Volatile.Write(ref _sleeping, 0);
        }
    }

    private bool TryPeek(out int slot)
    {
        lock (_lock)
        {
            slot = (int)(_sent % _capacity);
            return _sent < _put;
        }
    }

    private void SendFrom(int slot)
    {
        try
        {
            _socket.SendTo(_bytes.AsSpan(slot * SlotBytes, _lengths[slot]), SocketFlags.None, _addresses[slot]);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // A lost datagram like any other.
        }
    }
}
