using System.IO.Compression;
using System.Text;

namespace TolviFlumox.Game;

/// <summary>A custom map as it travels between players: its JSON, gzipped.</summary>
public static class MapPacking
{
    private const int BlockBytes = 16_384;
    // The game writes maps in ASCII, so a map of its own never has more bytes than the reader allows characters.
    private const int MaxUnpackedBytes = MapLimits.MaxTextLength;

    public static byte[] Pack(CustomMap map)
    {
        using var packed = new MemoryStream();
        using (var zip = new GZipStream(packed, CompressionLevel.Optimal))
            zip.Write(Encoding.UTF8.GetBytes(map.ToJson()));
        return packed.ToArray();
    }

    /// <summary>Names the map after its level id and has the loader remember it, so that the id loads from now on.</summary>
    /// <exception cref="InvalidDataException">The bytes are not gzip.</exception>
    /// <exception cref="FormatException">What they hold is no playable map.</exception>
    public static CustomMap Unpack(string levelId, byte[] packed)
    {
        CustomMap map = CustomMap.FromJson(Unzip(packed));
        map.name = LevelLoader.DisplayName(levelId);
        LevelLoader.Remember(map);
        return map;
    }

    private static string Unzip(byte[] packed)
    {
        using var zip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var json = new MemoryStream();
        Span<byte> block = stackalloc byte[BlockBytes];
        while (zip.Read(block) is > 0 and var count)
        {
            if (json.Length + count > MaxUnpackedBytes)
                throw new FormatException("map too big");
            json.Write(block[..count]);
        }
        return Encoding.UTF8.GetString(json.GetBuffer(), 0, (int)json.Length);
    }
}
