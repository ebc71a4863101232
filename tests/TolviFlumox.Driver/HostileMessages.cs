using System.IO.Compression;
using System.Text;

namespace TolviFlumox.Driver;

/// <summary>
/// The worst of each kind of message that a peer may send at little cost to itself. Each call makes a new one, so that no two
/// in a row are the same.
/// </summary>
public sealed class HostileMessages(GameDriver game)
{
    public const string Level = "Flat";

    public static readonly string[] Outfits = ["crown|cape_royal|sneakers_gold|", "propeller|cape_hero|rocket|skin_zupp"];

    private const int MeId = 2;
    private const int RacePayloadBytes = 1024;
    private const int PlayersInAndOut = 10;
    private static readonly int Chunks = (PCNet.MaxMapBytes + PCNet.MapChunkBytes - 1) / PCNet.MapChunkBytes;

    private readonly Transform[] _parts = [.. game.Level.tolviController.BodyParts.Select(part => part.Transform)];
    private int _count;

    /// <summary>A map whose text is as long as a map may be, and which packs small enough to go with an announcement.</summary>
    private byte[] Bomb => field ??= MapPacking.Pack(new CustomMap
    {
        name = "x",
        author = new string('a', MapLimits.MaxTextLength - new CustomMap { name = "", author = "" }.ToJson().Length - 64),
    });

    /// <summary>
    /// A map text of two-byte characters, few enough for the reader but more bytes than a map may have. The game writes no such
    /// text itself, since it writes maps in ASCII.
    /// </summary>
    private static byte[] Wide => field ??= Gzip($$"""{"author":"{{new string('\u00e9', MapLimits.MaxTextLength / 2 + 16)}}"}""");

    private int Next => _count++;

    /// <summary>An announcement of a map as long as a map may be, under a new name each time.</summary>
    public byte[] LongMap(int sender) => SharedMap(sender, $"custom:long {Next}", Bomb);

    /// <summary>An announcement of a map of two-byte characters, under a new name each time.</summary>
    public byte[] WideMap(int sender) => SharedMap(sender, $"custom:wide {Next}", Wide);

    public byte[] Looks(int sender) => From(PCNet.Msg.Looks, sender, body => PCNet.WriteString(body, Outfits[Next % 2]));

    /// <summary>A race payload with a number that tells when the game has got this far.</summary>
    public static byte[] Marker(int sender, int number) => From(PCNet.Msg.Race, sender, body => body.Write(number));

    public byte[] Welcome() => PCNet.Build(PCNet.Msg.Welcome, body =>
    {
        WelcomeHead(body, players: 2);
        Entry(body, PCNet.HostId, "Host");
        Entry(body, MeId, "Me");
    });

    public byte[] Pose(int sender)
    {
        using var writer = new BinaryWriter(new MemoryStream());
        PCNet.WritePose(writer, sender, PCNet.Hash(Level), time: 1 + Next * 1e-3f, _parts);
        return ((MemoryStream)writer.BaseStream).ToArray();
    }

    /// <summary>What a welcomed guest could send to its host.</summary>
    public byte[] FromGuest(PCNet.Msg kind) => Any(kind, MeId);

    /// <summary>What a host could send to a client.</summary>
    public byte[] FromHost(PCNet.Msg kind) => Any(kind, PCNet.HostId);

    private byte[] Any(PCNet.Msg kind, int sender) => kind switch
    {
        PCNet.Msg.Hello => PCNet.Hello("Again", skin: 0, Outfits[Next % 2]),
        PCNet.Msg.Welcome => PCNet.Build(kind, body => WelcomeHead(body, players: 0)),
        PCNet.Msg.Joined => PCNet.Build(kind, body => Entry(body, 3 + Next % PlayersInAndOut, "In")),
        PCNet.Msg.Left => PCNet.Build(kind, body => body.Write(3 + Next % PlayersInAndOut)),
        PCNet.Msg.Level => BigLevel(),
        PCNet.Msg.MapChunk => Next % (Chunks + 1) is var index and > 0 ? Chunk(index - 1) : BigLevel(),
        PCNet.Msg.Pose => Pose(sender),
        PCNet.Msg.Bye => PCNet.Build(kind, body => PCNet.WriteString(body, "Goodbye.")),
        PCNet.Msg.PlayerMap => SharedMap(sender, $"custom:bomb {Next}", Bomb),
        PCNet.Msg.Looks => Looks(sender),
        PCNet.Msg.Race => From(kind, sender, body => body.Write(new byte[RacePayloadBytes])),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static byte[] From(PCNet.Msg kind, int sender, Action<BinaryWriter> writeBody) => PCNet.Build(kind, body =>
    {
        body.Write((ushort)sender);
        writeBody(body);
    });

    public static byte[] SharedMap(int sender, string levelId, byte[] packed) => From(PCNet.Msg.PlayerMap, sender, body =>
    {
        PCNet.WriteString(body, levelId);
        body.Write(packed.Length);
        body.Write(packed);
    });

    public static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        using (var zip = new GZipStream(packed, CompressionLevel.SmallestSize))
            zip.Write(Encoding.UTF8.GetBytes(text));
        return packed.ToArray();
    }

    private static void WelcomeHead(BinaryWriter body, int players)
    {
        body.Write(MeId);
        body.Write(false);
        body.Write(PCNet.MaxPlayers);
        body.Write(false);
        body.Write(players);
    }

    private static void Entry(BinaryWriter body, int id, string name)
    {
        body.Write(id);
        PCNet.WriteString(body, name);
        body.Write(0);
        PCNet.WriteString(body, Outfits[0]);
    }

    /// <summary>A promise of the largest map there may be, which costs its sender a dozen bytes.</summary>
    private static byte[] BigLevel() => PCNet.Build(PCNet.Msg.Level, body =>
    {
        PCNet.WriteString(body, "custom:big");
        body.Write(PCNet.MaxMapBytes);
        body.Write(Chunks);
    });

    private static byte[] Chunk(int index) => PCNet.Build(PCNet.Msg.MapChunk, body =>
    {
        int count = Math.Min(PCNet.MapChunkBytes, PCNet.MaxMapBytes - index * PCNet.MapChunkBytes);
        body.Write(index);
        body.Write(count);
        body.Write(new byte[count]);
    });
}
