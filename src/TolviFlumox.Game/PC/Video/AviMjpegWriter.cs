/*
 * Builds the AVI around a fixed-size header that is written twice: at first with no frames, to
 * hold its place, and at the end with the real sizes and counts. In between, AddFrame appends a
 * chunk for each JPEG and notes its place in _index. Dispose then puts the index after the last
 * whole frame and rewrites the header, both from _index and Length. These two change only once a
 * frame is fully written, so the next write starts over the remains of a failed one.
 */
using System.Text;

namespace TolviFlumox.Game;

/// <summary>Writes an AVI file of JPEG pictures. Disposing of it finishes the file, even after a failed write.</summary>
public sealed class AviMjpegWriter : IDisposable
{
    /// <summary>
    /// Exactly what WriteHeader writes, from RIFF through movi. A field added there changes this
    /// number and the list sizes 192 and 116 too.
    /// </summary>
    private const int HeaderBytes = 224;
    private const int ChunkHeaderBytes = 8;
    private const int IndexEntryBytes = 16;
    private const int AVIF_HASINDEX = 16;
    private const int AVIIF_KEYFRAME = 16;

    /// <summary>Where the code "movi" stands. The index counts from here.</summary>
    private const int MoviAt = HeaderBytes - 4;

    private readonly Stream _file;
    private readonly int _width, _height, _fps;
    private readonly List<(long At, int Bytes)> _index = [];

    /// <summary>Unbuffered, so that a full disk fails the very frame that does not fit.</summary>
    public AviMjpegWriter(string path, int width, int height, int fps)
        : this(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0), path, width, height, fps)
    {
    }

    internal AviMjpegWriter(Stream file, string path, int width, int height, int fps)
    {
        (_file, Path, _width, _height, _fps) = (file, path, width, height, fps);
        try
        {
            // If this fails, the caller gets no object to dispose of, so the file is closed here.
            Write(at: 0, WriteHeader);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public string Path { get; }
    public int FrameCount => _index.Count;

    /// <summary>Up to the end of the last whole frame.</summary>
    public long Length { get; private set; } = HeaderBytes;

    private int IndexBytes => ChunkHeaderBytes + IndexEntryBytes * FrameCount;

    public void AddFrame(byte[] jpeg)
    {
        Write(Length, chunk =>
        {
            // The size leaves out the padding byte that keeps chunks even: 1,001 bytes at 224 take
            // 8 + 1,001 + 1, so the next frame starts at 1,234.
            Code(chunk, "00dc", jpeg.Length);
            chunk.Write(jpeg);
            if (jpeg.Length % 2 == 1)
                chunk.Write((byte)0);
        });
        _index.Add((Length, jpeg.Length));
        Length = _file.Position;
    }

    public void Dispose()
    {
        // A second call finds the stream closed and does nothing.
        if (!_file.CanWrite)
            return;

        using (_file)
        {
            try
            {
                Finish();
            }
            catch (IOException)
            {
                MakeRoomForIndex();
                Finish();
                throw;
            }
        }
    }

    /// <summary>Four-letter codes, then 32-bit numbers.</summary>
    private static void Code(BinaryWriter to, string codes, params ReadOnlySpan<long> numbers)
    {
        to.Write(Encoding.ASCII.GetBytes(codes));
        foreach (long number in numbers)
            to.Write((uint)number);
    }

    private static int Pair(int low, int high) => low | high << 16;

    private void Finish()
    {
        Write(Length, WriteIndex);
        // Cuts off what a failed or dropped frame left behind. Position must still be the end of
        // the index, so this comes before the header.
        _file.SetLength(_file.Position);
        Write(at: 0, WriteHeader);
    }

    /// <summary>On a full disk the last frames give their place to the index, without which players stumble.</summary>
    private void MakeRoomForIndex()
    {
        long room = Length;
        // Three chunks of 1,010 bytes end at 3,254. Dropping one leaves 2,244 + 40 bytes of index,
        // which fits.
        while (FrameCount > 0 && Length + IndexBytes > room)
        {
            Length = _index[^1].At;
            _index.RemoveAt(FrameCount - 1);
        }
    }

    private void Write(long at, Action<BinaryWriter> compose)
    {
        using var bytes = new MemoryStream();
        // Composed in memory first, so an error while composing leaves the file untouched.
        compose(new BinaryWriter(bytes));
        _file.Position = at;
        bytes.WriteTo(_file);
    }

    private void WriteIndex(BinaryWriter to)
    {
        Code(to, "idx1", IndexEntryBytes * FrameCount);
        foreach ((long at, int bytes) in _index)
            Code(to, "00dc", AVIIF_KEYFRAME, at - MoviAt, bytes);
    }

    private void WriteHeader(BinaryWriter to)
    {
        // The first header has no frames, and Max would throw on an empty list of numbers without
        // the default 0.
        long largest = _index.Select(frame => frame.Bytes).DefaultIfEmpty().Max();
        long buffer = largest + ChunkHeaderBytes, bytesPerSecond = Math.Min(uint.MaxValue, largest * _fps);
        Code(to, "RIFF", Length + IndexBytes - ChunkHeaderBytes);
        Code(to, "AVI LIST", 192);
        Code(to, "hdrlavih", 56, 1_000_000 / _fps, bytesPerSecond, 0, AVIF_HASINDEX, FrameCount, 0, 1, buffer);
        Code(to, "", _width, _height, 0, 0, 0, 0);
        Code(to, "LIST", 116);
        Code(to, "strlstrh", 56);
        Code(to, "vidsMJPG", 0, 0, 0, 1, _fps, 0, FrameCount, buffer, -1, 0, 0, Pair(_width, _height));
        Code(to, "strf", 40, 40, _width, _height, Pair(1, 24));
        Code(to, "MJPG", _width * _height * 3, 0, 0, 0, 0);
        Code(to, "LIST", Length - MoviAt);
        Code(to, "movi");
    }
}
