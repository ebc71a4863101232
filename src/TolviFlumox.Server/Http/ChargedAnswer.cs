using System.IO.Pipelines;
using Microsoft.AspNetCore.Http.Features;

namespace TolviFlumox.Server;

/// <summary>
/// A request's answer, written in place of the web server's own writing: what the route writes is kept until it is done, and then
/// sent a chunk at a time, while its room holds what it holds (its own bytes, or none of a copy that others share, and what is on
/// its way to the socket), until its reader has it or its deadline has passed.
/// </summary>
internal sealed class ChargedAnswer : IHttpResponseBodyFeature, IDisposable
{
    /// <summary>What the web server holds of an answer ahead of its socket: see <see cref="OnlineServer"/>.</summary>
    public const int WriteAheadBytes = 16 << 10;

    /// <summary>The most that a reader holds of a copy that others share: a chunk, and what is ahead of it in the web server.</summary>
    public const int Window = WriteAheadBytes + ChunkBytes;

    private const int ChunkBytes = 16 << 10;

    // How often an answer that is being read looks at its deadline.
    private static readonly TimeSpan DeadlineChecks = TimeSpan.FromSeconds(1);

    private readonly HttpContext _context;
    private readonly AnswerRoom _room;
    private readonly IHttpResponseBodyFeature _web;
    private readonly MemoryStream _written = new();
    private PipeWriter? _writer;
    private SharedAnswers.Lease? _shared;

    public ChargedAnswer(HttpContext context, AnswerRoom room)
    {
        (_context, _room) = (context, room);
        _web = context.Features.GetRequiredFeature<IHttpResponseBodyFeature>();
        context.Features.Set<IHttpResponseBodyFeature>(this);
        context.Features.Set(this);
    }

    public Stream Stream => _written;

    public PipeWriter Writer => _writer ??= PipeWriter.Create(_written, new StreamPipeWriterOptions(leaveOpen: true));

    /// <summary>Whether nothing has been written, so that a refusal may still say why.</summary>
    public bool IsEmpty => _shared == null && _written.Length == 0 && (_writer?.UnflushedBytes ?? 0) == 0;

    /// <summary>Answers with a copy in place of anything written.</summary>
    public void Send(SharedAnswers.Lease answer)
    {
        Clear();
        _shared = answer;
    }

    /// <summary>Forgets what was written, for a refusal to take its place.</summary>
    public void Clear()
    {
        _writer?.Complete();
        _writer = null;
        _written.SetLength(0);
        _shared?.Dispose();
        _shared = null;
    }

    /// <summary>
    /// Sends the answer by its deadline. One bigger than what goes ahead of the socket at once takes room for what it holds until
    /// then, or is refused before a byte is sent when its reader's room is full; a smaller one (a refusal, and every answer that
    /// keeps a player in the game) is out of the server at once, and so a full room costs a download, not the service.
    /// </summary>
    public async Task Finish()
    {
        if (_writer != null)
            await _writer.FlushAsync();
        var bytes = _shared?.Bytes ?? _written.GetBuffer().AsMemory(0, (int)_written.Length);
        if (bytes.IsEmpty)
            return;
        var own = _shared == null ? _written.Capacity : _shared.IsShared ? 0 : bytes.Length;
        using var held = bytes.Length > WriteAheadBytes ? _room.Take(_context, own + Math.Min(bytes.Length, Window)) : null;
        await Write(bytes);
    }

    public void DisableBuffering()
    {
    }

    public Task StartAsync(CancellationToken cancel = default) => Task.CompletedTask;

    public Task SendFileAsync(string path, long offset, long? count, CancellationToken cancel = default) =>
        SendFileFallback.SendFileAsync(Stream, path, offset, count, cancel);

    public Task CompleteAsync() => Task.CompletedTask;

    public void Dispose()
    {
        Clear();
        _written.Dispose();
        _context.Features.Set(_web);
        _context.Features.Set<ChargedAnswer>(null);
    }

    /// <summary>Ends the answer once its deadline has passed on the server's clock, which a test may move on.</summary>
    private ITimer Watch(CancellationTokenSource late)
    {
        var (time, started, deadline) = (_room.Time, _room.Time.GetTimestamp(), _room.Deadline);
        return time.CreateTimer(_ =>
        {
            try
            {
                if (time.GetElapsedTime(started) >= deadline)
                    late.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // The answer was done as its deadline came.
            }
        }, null, DeadlineChecks, DeadlineChecks);
    }

    private async Task Write(ReadOnlyMemory<byte> bytes)
    {
        _context.Response.ContentLength = bytes.Length;
        using var late = new CancellationTokenSource();
        using var watch = Watch(late);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(late.Token, _context.RequestAborted);
        var sent = 0;
        try
        {
            while (sent < bytes.Length)
            {
                var chunk = bytes.Slice(sent, Math.Min(ChunkBytes, bytes.Length - sent));
                var flushed = await _web.Writer.WriteAsync(chunk, either.Token);
                if (flushed.IsCanceled || flushed.IsCompleted)
                    break;
                sent += chunk.Length;
            }
        }
        catch (Exception error) when (error is OperationCanceledException or IOException)
        {
            // The reader went, or was too slow: both are seen to below.
        }
        if (sent < bytes.Length && late.IsCancellationRequested && !_context.RequestAborted.IsCancellationRequested)
        {
            _room.Refusals.Note("answers not read by their deadline", Caller.Subscriber(_context.Connection.RemoteIpAddress));
            _context.Abort();
        }
    }
}
