using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// A request's body, which charges what arrives of it to the room for bodies as it is read, and says why when the web server ends
/// one that comes too slowly: the routes that read it take that for a broken connection and give no reason.
/// </summary>
internal sealed class ChargedBody(Stream body, BodiesInFlight.Hold hold) : Stream
{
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
        try
        {
            return Charged(await body.ReadAsync(buffer, cancel).ConfigureAwait(false));
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status408RequestTimeout)
        {
            throw new Refusal(HttpStatusCode.RequestTimeout, "the request came too slowly");
        }
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
        ReadAsync(buffer.AsMemory(offset, count), cancel).AsTask();

    public override int Read(Span<byte> buffer) => Charged(body.Read(buffer));

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    private int Charged(int read)
    {
        hold.Charge(read);
        return read;
    }
}
