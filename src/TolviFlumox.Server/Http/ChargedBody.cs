using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// A request's body, which charges what arrives of it to its room as it is read, holds that room until it is disposed of, and
/// must have come by its deadline: an average rate alone would let a body that came fast and then stopped hold its room for half
/// an hour. It also says why when the web server ends one that comes too slowly: the routes that read it take that for a broken
/// connection and give no reason.
/// </summary>
internal sealed class ChargedBody(Stream body, BodiesInFlight.Hold hold, TimeSpan deadline, TimeProvider time) : Stream
{
    private readonly CancellationTokenSource _late = new(deadline, time);

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default)
    {
        if (_late.IsCancellationRequested)
            throw TooSlow();
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancel, _late.Token);
        try
        {
            return Charged(await body.ReadAsync(buffer, either.Token).ConfigureAwait(false));
        }
        catch (OperationCanceledException) when (_late.IsCancellationRequested && !cancel.IsCancellationRequested)
        {
            throw TooSlow();
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status408RequestTimeout)
        {
            throw TooSlow();
        }
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
        ReadAsync(buffer.AsMemory(offset, count), cancel).AsTask();

    public override int Read(Span<byte> buffer) => _late.IsCancellationRequested ? throw TooSlow() : Charged(body.Read(buffer));

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            hold.Dispose();
            _late.Dispose();
        }
        base.Dispose(disposing);
    }

    private static Refusal TooSlow() => new(HttpStatusCode.RequestTimeout, "the request came too slowly");

    private int Charged(int read)
    {
        hold.Charge(read);
        return read;
    }
}
