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
    /// <inheritdoc cref="Read"/>
    public static CustomMap Unpack(string levelId, byte[] packed)
    {
        Unpacked unpacked = Read(levelId, packed);
        LevelLoader.Remember(unpacked.Copy, unpacked.TextLength);
        return unpacked.Map;
    }

    /// <summary>Names the map after its level id and makes the copy for the loader to keep. It may run on any thread.</summary>
    /// <exception cref="InvalidDataException">The bytes are not gzip.</exception>
    /// <exception cref="FormatException">What they hold is no playable map.</exception>
    public static Unpacked Read(string levelId, byte[] packed)
    {
        CustomMap map = CustomMap.FromJson(Unzip(packed));
        map.name = LevelLoader.DisplayName(levelId);
        string json = map.ToJson();
        return new Unpacked(map, CustomMap.FromJson(json), json.Length);
    }

    /// <summary>A map from another player, and a private copy of it with the length of its text.</summary>
    public sealed record Unpacked(CustomMap Map, CustomMap Copy, int TextLength);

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
