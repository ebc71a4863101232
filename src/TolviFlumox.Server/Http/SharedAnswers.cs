using System.Text.Json;
using Microsoft.Extensions.Options;
using JsonOptions = Microsoft.AspNetCore.Http.Json.JsonOptions;

namespace TolviFlumox.Server;

/// <summary>
/// The big answers that many players read alike (a shared map, a ghost), kept once as the bytes that every reader is sent, so
/// that a reader holds what is on its way to its socket and not a copy of its own. A copy stays while anyone reads it, and counts
/// in the room until its last reader is done, even once a change has put a newer one in its place.
/// </summary>
internal sealed class SharedAnswers(ServerOptions options, IOptions<JsonOptions> json)
{
    private const long Megabyte = 1 << 20;

    // A smaller answer costs a reader no more than any answer's room does, and is not worth a place.
    private const int SmallestShared = ChargedAnswer.Window;

    private readonly long _room = options.SharedAnswerMegabytes * Megabyte;
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Copy> _copies = [];
    private readonly LinkedList<Copy> _byUse = [];
    private readonly Dictionary<string, object> _making = [];
    private long _held;

    /// <summary>The bytes held by the copies, those being read since a change put newer ones in their place among them.</summary>
    public long Held
    {
        get
        {
            using var scope = _lock.EnterScope();
            return _held;
        }
    }

    /// <summary>
    /// The answer kept under a key, made by the reply when there is none. With no room for another copy while every copy is
    /// being read, the reader gets one of its own, which its answer's room counts whole.
    /// </summary>
    public Lease Answer(string key, Func<object> reply)
    {
        var making = new object();
        lock (_lock)
        {
            if (_copies.TryGetValue(key, out var kept))
                return Lend(kept);
            _making[key] = making;
        }
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(reply(), json.Value.SerializerOptions);
            lock (_lock)
            {
                if (_copies.TryGetValue(key, out var kept))
                    return Lend(kept);
                if (bytes.Length >= SmallestShared && _making.GetValueOrDefault(key) == making && MakeRoom(bytes.Length))
                    return Lend(Keep(key, bytes));
            }
            return new Lease(this, new Copy(key, bytes), isShared: false);
        }
        finally
        {
            lock (_lock)
            {
                if (_making.GetValueOrDefault(key) == making)
                    _making.Remove(key);
            }
        }
    }

    /// <summary>Drops the copy under a key once what it answers has changed, and keeps a copy made meanwhile from being kept.</summary>
    public void Forget(string key)
    {
        using var scope = _lock.EnterScope();
        _making.Remove(key);
        if (_copies.Remove(key, out var copy))
            Drop(copy);
    }

    private Lease Lend(Copy copy)
    {
        copy.Readers++;
        _byUse.Remove(copy.Node);
        _byUse.AddLast(copy.Node);
        return new Lease(this, copy, isShared: true);
    }

    private Copy Keep(string key, byte[] bytes)
    {
        var copy = new Copy(key, bytes);
        _copies[key] = copy;
        _byUse.AddLast(copy.Node);
        _held += bytes.Length;
        return copy;
    }

    /// <summary>Drops the copies that nobody reads, the longest unasked first, until so many more bytes fit.</summary>
    private bool MakeRoom(long bytes)
    {
        for (var node = _byUse.First; node != null && _held + bytes > _room;)
        {
            var next = node.Next;
            if (node.Value.Readers == 0)
            {
                _copies.Remove(node.Value.Key);
                Drop(node.Value);
            }
            node = next;
        }
        return _held + bytes <= _room;
    }

    private void Drop(Copy copy)
    {
        copy.IsForgotten = true;
        _byUse.Remove(copy.Node);
        if (copy.Readers == 0)
            _held -= copy.Bytes.Length;
    }

    private void Return(Copy copy)
    {
        using var scope = _lock.EnterScope();
        if (--copy.Readers == 0 && copy.IsForgotten)
            _held -= copy.Bytes.Length;
    }

    /// <summary>One answer's bytes, and how many are reading them now.</summary>
    internal sealed class Copy
    {
        public Copy(string key, byte[] bytes) => (Key, Bytes, Node) = (key, bytes, new LinkedListNode<Copy>(this));

        public string Key { get; }
        public byte[] Bytes { get; }
        public LinkedListNode<Copy> Node { get; }
        public int Readers { get; set; }
        public bool IsForgotten { get; set; }
    }

    /// <summary>A reader's hold on an answer until it has been sent; the route's result, which the answer's writer sends.</summary>
    public sealed class Lease : IResult, IDisposable
    {
        private readonly SharedAnswers _owner;
        private readonly Copy _copy;
        private bool _returned;

        internal Lease(SharedAnswers owner, Copy copy, bool isShared) => (_owner, _copy, IsShared) = (owner, copy, isShared);

        public ReadOnlyMemory<byte> Bytes => _copy.Bytes;

        /// <summary>Whether other readers read the same bytes; a copy of the reader's own counts in its answer's room.</summary>
        public bool IsShared { get; }

        public async Task ExecuteAsync(HttpContext context)
        {
            context.Response.ContentType = "application/json; charset=utf-8";
            if (context.Features.Get<ChargedAnswer>() is { } answer)
            {
                answer.Send(this);
                return;
            }
            using (this)
                await context.Response.Body.WriteAsync(Bytes);
        }

        public void Dispose()
        {
            if (_returned)
                return;
            _returned = true;
            if (IsShared)
                _owner.Return(_copy);
        }
    }
}
