/*
 * Builds outgoing messages as byte arrays and holds the string and roster-entry readers that
 * mirror its writers. A message starts with its Msg byte, which Build writes; BuildFrom adds the
 * sender's id right after it, where NewsKey looks for it. Fields carry no names or tags, so the
 * order of the writes is the format, and a change on the writing side needs the same change in the
 * reading code.
 */
using System.Text;

namespace TolviFlumox.Game;

// The wire format; docs/formats.md has it as a table. Numbers are little-endian.
public sealed partial class PCNet
{
    public const byte ProtocolVersion = 4;
    public const byte TolviBodyParts = 10;

    public enum Msg : byte
    {
        /// <summary>
        /// The rest count up from here to Race at 11. The number is what goes on the wire, so
        /// inserting or reordering members shifts the later ones and calls for a new
        /// ProtocolVersion.
        /// </summary>
        Hello = 1,
        Welcome,
        Joined,
        Left,
        Level,
        MapChunk,
        Pose,
        Bye,
        PlayerMap,
        Looks,
        Race,
    }

    /// <summary>FNV-1a over whole UTF-16 units. Two players are on the same map when their level ids hash alike.</summary>
    public static int Hash(string? text)
    {
        uint hash = 2166136261;
        // Null gives an empty span, so the loop is skipped and the starting value comes back.
        foreach (char unit in text.AsSpan())
            hash = (hash ^ unit) * 16777619;
        return (int)hash;
    }

    public static byte[] Build(Msg type, Action<BinaryWriter> writeBody)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write((byte)type);
        writeBody(writer);
        return bytes.ToArray();
    }

    public static void WriteString(BinaryWriter writer, string? text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text ?? "");
        // Saturates at 65535, and only that many bytes are written below, so the prefix matches
        // what follows even for longer text.
        ushort length = ushort.CreateSaturating(bytes.Length);
        writer.Write(length);
        writer.Write(bytes, 0, length);
    }

    public static string ReadString(BinaryReader reader) => Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadUInt16()));

    public static byte[] Hello(string name, int skin, string looks) => Build(Msg.Hello, body =>
    {
        body.Write(ProtocolVersion);
        WriteString(body, name);
        body.Write(skin);
        body.Write(TolviBodyParts);
        WriteString(body, looks);
    });

    /// <summary>Says which level a player is on. Its custom map goes along only if that packs small enough.</summary>
    public static byte[] PlayerMap(int sender, string levelId, CustomMap? map) => BuildFrom(sender, Msg.PlayerMap, body =>
    {
        // A null map and one that packs too large both become an empty array, sent as length 0;
        // the level id goes out either way.
        byte[] packed = map is not null && MapPacking.Pack(map) is { Length: <= MaxSharedMapBytes } small ? small : [];
        WriteString(body, levelId);
        body.Write(packed.Length);
        body.Write(packed);
    });

    /// <summary>
    /// Writes the BuildFrom header by hand, because SendPose reuses one fixed buffer instead of
    /// allocating a message for each pose.
    /// </summary>
    public static void WritePose(BinaryWriter writer, int sender, int mapHash, float time, ReadOnlySpan<Transform> parts)
    {
        writer.Write((byte)Msg.Pose);
        writer.Write((ushort)sender);
        writer.Write(mapHash);
        writer.Write(time);
        PoseCodec.Write(writer, parts, TorsoPart);
    }

    /// <summary>The order to go to a level, followed by its packed map in chunks.</summary>
    internal static byte[][] LevelMessages(string levelId, byte[] packedMap)
    {
        // Select passes each chunk's position as the index. A map one byte longer than two full
        // chunks gives indices 0, 1 and 2, the last holding one byte; an empty map gives no
        // chunks.
        byte[][] chunks = [.. packedMap.Chunk(MapChunkBytes).Select(MapChunk)];
        byte[] level = Build(Msg.Level, body =>
        {
            WriteString(body, levelId);
            body.Write(packedMap.Length);
            body.Write(chunks.Length);
        });
        return [level, .. chunks];
    }

    private static byte[] MapChunk(byte[] bytes, int index) => Build(Msg.MapChunk, body =>
    {
        body.Write(index);
        body.Write(bytes.Length);
        body.Write(bytes);
    });

    private static byte[] Bye(string reason) => Build(Msg.Bye, body => WriteString(body, reason));

    /// <summary>One of the messages that every player sends, which begin with the sender's id.</summary>
    private static byte[] BuildFrom(int sender, Msg type, Action<BinaryWriter> writeBody) => Build(type, body =>
    {
        body.Write((ushort)sender);
        writeBody(body);
    });

    private static void WriteEntry(BinaryWriter writer, Player player)
    {
        writer.Write(player.Id);
        WriteString(writer, player.Name);
        writer.Write(player.Skin);
        WriteString(writer, player.Looks);
    }

    /// <summary>
    /// Initializers run in the order written, so they must keep the order of WriteEntry.
    /// </summary>
    private static Player ReadEntry(BinaryReader reader) => new()
    {
        Id = reader.ReadInt32(),
        Name = OutsideText.Line(ReadString(reader)),
        Skin = reader.ReadInt32(),
        Looks = ReadString(reader),
        Welcomed = true,
    };

    private byte[] Welcome(Player newcomer) => Build(Msg.Welcome, body =>
    {
        body.Write(newcomer.Id);
        body.Write(FreeRoam);
        body.Write(SessionMaxPlayers);
        body.Write(RaceMode);
        // Counts by the same Welcomed test as the loop below, so the number matches the entries
        // that follow.
        body.Write(WelcomedCount);
        foreach (Player player in _players.Where(player => player.Welcomed))
            WriteEntry(body, player);
    });
}
