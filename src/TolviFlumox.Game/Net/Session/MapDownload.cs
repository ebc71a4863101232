namespace TolviFlumox.Game;

/// <summary>
/// A packed map arriving from the host. Its chunks come reliably and in order, so counting them is enough. Room is made as they
/// come, since the size that the order names costs its sender nothing.
/// </summary>
internal sealed class MapDownload
{
    private const string BadChunk = "bad map chunk";

    private readonly MemoryStream _bytes = new();
    private readonly int _size;
    private readonly int _chunks;
    private int _received;

    /// <exception cref="FormatException">The size is out of range, or does not make that many chunks.</exception>
    public MapDownload(string levelId, int size, int chunks)
    {
        if (size is < 1 or > PCNet.MaxMapBytes)
            throw new FormatException("map too big");
        if (chunks != (size + PCNet.MapChunkBytes - 1) / PCNet.MapChunkBytes)
            throw new FormatException(BadChunk);

        (LevelId, _size, _chunks) = (levelId, size, chunks);
    }

    public string LevelId { get; }
    public bool IsComplete => _received == _chunks;

    /// <summary>The packed map, once it is complete.</summary>
    public byte[] Bytes => _bytes.ToArray();

    /// <exception cref="FormatException">The chunk is not the next one, or not whole.</exception>
    public void Add(int index, int count, ReadOnlySpan<byte> bytes)
    {
        if (index != _received || count != Math.Min(PCNet.MapChunkBytes, _size - _bytes.Length) || count > bytes.Length)
            throw new FormatException(BadChunk);

        _bytes.Write(bytes[..count]);
        _received++;
    }
}
