using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Server;

/// <summary>
/// The relay's datagrams on their way out, handed to the socket by a thread of their own. Sending one costs the kernel about
/// as much as reading, decrypting and encrypting it together, and the thread that reads is the one that every player waits
/// for. It holds a fixed number: past that a datagram is lost, as on a full link. What its visitors send each other goes before
/// the cookies that strangers are answered with, which have a little room of their own, so that a flood of hellos costs the
/// games beside it nothing here.
/// </summary>
internal sealed class Outbox : IDisposable
{
    // About 60 ms of the relay's whole total: a datagram held longer would come too late to be worth sending.
    public const int RelayCapacity = 2048;

    // A stranger whose cookie is lost asks again.
    private const int StrangersCapacity = 256;

    private readonly Socket _socket;
    private readonly Lane _visitors;
    private readonly Lane _strangers;
    private readonly Lock _lock = new();
    private readonly ManualResetEventSlim _work = new(initialState: false, spinCount: 30);
    private readonly Thread _thread;
    private int _sleeping;
    private volatile bool _stopped;

    public Outbox(Socket socket, string threadName, int capacity = RelayCapacity)
    {
        _socket = socket;
        (_visitors, _strangers) = (new Lane(capacity, socket.AddressFamily), new Lane(StrangersCapacity, socket.AddressFamily));
        _thread = new Thread(Send) { Name = threadName, IsBackground = true };
        _thread.Start();
    }

    /// <summary>How many datagrams were lost for want of room since the start, strangers' cookies among them.</summary>
    public long Lost
    {
        get
        {
            lock (_lock)
                return _visitors.Lost + _strangers.Lost;
        }
    }

    /// <summary>
    /// Copies a datagram in to be sent, from any thread; false when there is no room, or after a stop, and it is lost.
    /// </summary>
    public bool Put(SocketAddress address, ReadOnlySpan<byte> datagram) => Put(_visitors, address, datagram);

    /// <summary>The same, for the answer to someone who has yet to show that the address is theirs.</summary>
    public bool PutForStranger(SocketAddress address, ReadOnlySpan<byte> datagram) => Put(_strangers, address, datagram);

    /// <summary>Sends what is in, then stops.</summary>
    public void Dispose()
    {
        _stopped = true;
        _work.Set();
        _thread.Join();
        _work.Dispose();
    }

    private bool Put(Lane lane, SocketAddress address, ReadOnlySpan<byte> datagram)
    {
        lock (_lock)
        {
            if (_stopped || !lane.TryPut(address, datagram))
                return false;
        }
        // The sender may have found nothing just now and be on its way to sleep: it looks again after saying so.
        Interlocked.MemoryBarrier();
        if (Volatile.Read(ref _sleeping) == 1)
            _work.Set();
        return true;
    }

    private void Send()
    {
        while (true)
        {
            if (Next() is { } lane)
            {
                lane.SendFirst(_socket);
                lock (_lock)
                    lane.RemoveFirst();
                continue;
            }
            if (_stopped)
                return;
            _work.Reset();
            Interlocked.Exchange(ref _sleeping, 1);
            if (Next() == null && !_stopped)
                _work.Wait();
            Volatile.Write(ref _sleeping, 0);
        }
    }

    private Lane? Next()
    {
        lock (_lock)
            return _visitors.IsEmpty ? _strangers.IsEmpty ? null : _strangers : _visitors;
    }

    /// <summary>Datagrams in the order they came, each in a slot of its own until it has been sent. Used under the lock.</summary>
    private sealed class Lane
    {
        private const int SlotBytes = DtlsChannel.MaxDatagramBytes;

        private readonly int _capacity;
        private readonly byte[] _bytes;
        private readonly int[] _lengths;
        private readonly SocketAddress[] _addresses;

        // Counted from the start: _put - _sent datagrams wait, in the slots that follow _sent's.
        private long _put;
        private long _sent;

        public Lane(int capacity, AddressFamily family)
        {
            (_capacity, _bytes, _lengths) = (capacity, new byte[capacity * SlotBytes], new int[capacity]);
            _addresses = [.. Enumerable.Range(0, capacity).Select(_ => new SocketAddress(family))];
        }

        public long Lost { get; private set; }

        public bool IsEmpty => _sent == _put;

        public bool TryPut(SocketAddress address, ReadOnlySpan<byte> datagram)
        {
            if (datagram.Length > SlotBytes || _put - _sent == _capacity)
            {
                Lost++;
                return false;
            }
            var slot = (int)(_put % _capacity);
            datagram.CopyTo(_bytes.AsSpan(slot * SlotBytes));
            _lengths[slot] = datagram.Length;
            var to = _addresses[slot];
            address.Buffer.Span[..address.Size].CopyTo(to.Buffer.Span);
            to.Size = address.Size;
            _put++;
            return true;
        }

        /// <summary>Sends the oldest, outside the lock: its slot is not reused until it is removed.</summary>
        public void SendFirst(Socket socket)
        {
            var slot = (int)(_sent % _capacity);
            try
            {
                socket.SendTo(_bytes.AsSpan(slot * SlotBytes, _lengths[slot]), SocketFlags.None, _addresses[slot]);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                // A lost datagram like any other.
            }
        }

        public void RemoveFirst() => _sent++;
    }
}
