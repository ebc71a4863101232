namespace TolviFlumox.Game;

/// <summary>A packed map arriving from the host. Its chunks come reliably, so counting them is enough.</summary>
internal sealed class MapDownload
{
    private const string BadChunk = "bad map chunk";

    private int _chunksLeft;

    /// <exception cref="FormatException">The size is out of range, or does not make that many chunks.</exception>
    public MapDownload(string levelId, int size, int chunks)
    {
        if (size is < 1 or > PCNet.MaxMapBytes)
            throw new FormatException("map too big");
        if (chunks != (size + PCNet.MapChunkBytes - 1) / PCNet.MapChunkBytes)
            throw new FormatException(BadChunk);

        (LevelId, Bytes, _chunksLeft) = (levelId, new byte[size], chunks);
    }

    public string LevelId { get; }
    public byte[] Bytes { get; }
    public bool IsComplete => _chunksLeft == 0;

    /// <exception cref="FormatException">The chunk lies outside the map, or is shorter than it says.</exception>
    public void Add(int index, int count, ReadOnlySpan<byte> bytes)
    {
        long offset = (long)index * PCNet.MapChunkBytes;
        if (index < 0 || count < 0 || count > bytes.Length || offset + count > Bytes.Length)
            throw new FormatException(BadChunk);

        bytes[..count].CopyTo(Bytes.AsSpan((int)offset));
        _chunksLeft--;
    }
}
