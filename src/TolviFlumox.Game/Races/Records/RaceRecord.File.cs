/*
 * Converts a run to and from gzipped bytes, or the same bytes as Base64 text. Writing sends a
 * fixed sequence of header fields, splits and ghost frames through the compressor; reading unpacks
 * everything into memory under a size limit, then parses it in that same sequence. WriteBody and
 * FromBytes mirror each other field by field, so a change to one needs the same change in the
 * other. Input that breaks a limit ends in an InvalidDataException, which IsReadError recognises.
 */
using System.IO.Compression;

namespace TolviFlumox.Game;

// The ".trun" form, which is also what the boards store: see docs/formats.md.
public sealed partial class RaceRecord
{
    /// <summary>
    /// The reader accepts this number alone, so raising it makes the runs already stored
    /// unreadable.
    /// </summary>
    public const int Format = 1;

    // What a damaged or hostile run may claim.
    private const int MaxUnpackedBytes = 16 << 20;
    private const int MaxSplits = 1000;
    private const int MaxFrames = 36_000;

    /// <summary>Whether an exception of <see cref="FromBytes"/> or <see cref="FromBase64"/> means that it was no run.</summary>
    public static bool IsReadError(Exception error) => error is InvalidDataException or IOException or FormatException;

    public static RaceRecord FromBase64(string text) => FromBytes(Convert.FromBase64String(text));

    public static RaceRecord FromBytes(byte[] data)
    {
        using var body = new BinaryReader(Unpack(data));
        int format = body.ReadInt32();
        Require(format == Format, FormattableString.Invariant($"unknown run format {format}"));
        // Initializers run from top to bottom, and each one reads the next field of the stream.
        // Reordering these lines would change what is read.
        var run = new RaceRecord
        {
            MapKey = body.ReadString(),
            MapName = body.ReadString(),
            Name = body.ReadString(),
            Looks = body.ReadString(),
            Skin = body.ReadInt32(),
            TimeMs = body.ReadInt32(),
            At = body.ReadInt64(),
            Splits = ReadSplits(body),
            Interval = body.ReadSingle(),
        };

        (byte parts, uint frames) = (body.ReadByte(), body.ReadUInt32());
        // Checked before any frame is read. A negative count would arrive as a huge unsigned one
        // and fail here too.
        Require(parts == Parts && frames <= MaxFrames && float.IsFinite(run.Interval), "bad ghost");
        // One codec for all frames, as each frame is stored relative to the one before.
        var codec = new GhostCodec();
        for (int frame = 0; frame < frames; frame++)
        {
            (Vector3[] positions, Quaternion[] rotations) = codec.Read(body);
            run.Positions.Add(positions);
            run.Rotations.Add(rotations);
        }
        return run;
    }

    public string ToBase64() => Convert.ToBase64String(ToBytes());

    public byte[] ToBytes()
    {
        var packed = new MemoryStream();
        // The writer must be closed before the bytes are taken, because closing it flushes the
        // buffer and ends the gzip data. The buffer gathers the codec's many tiny writes for the
        // compressor.
        using (var body = new BinaryWriter(new BufferedStream(new GZipStream(packed, CompressionLevel.Optimal))))
            WriteBody(body);
        return packed.ToArray();
    }

    private static void Require(bool holds, string otherwise)
    {
        if (!holds)
            throw new InvalidDataException(otherwise);
    }

    private static MemoryStream Unpack(byte[] data)
    {
        using var packed = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        var body = new MemoryStream();
        Span<byte> chunk = stackalloc byte[16 << 10];
        while (packed.Read(chunk) is > 0 and int count)
        {
            // Tested before the chunk is added, so a small file that unpacks to something enormous
            // stops at 16 MiB.
            Require(body.Length + count <= MaxUnpackedBytes, "run too big");
            body.Write(chunk[..count]);
        }
        body.Position = 0;
        return body;
    }

    private static List<int> ReadSplits(BinaryReader body)
    {
        uint count = body.ReadUInt32();
        // The limit comes before the list is built, and also makes the cast to int below lossless.
        Require(count <= MaxSplits, "bad splits");
        return [.. Enumerable.Range(0, (int)count).Select(_ => body.ReadInt32())];
    }

    private void WriteBody(BinaryWriter body)
    {
        body.Write(Format);
        foreach (string text in (string[])[MapKey, MapName, Name, Looks])
            body.Write(text);
        body.Write(Skin);
        body.Write(TimeMs);
        body.Write(At);
        body.Write(Splits.Count);
        Splits.ForEach(body.Write);
        body.Write(Interval);
        body.Write((byte)Parts);
        body.Write(Positions.Count);

        var codec = new GhostCodec();
        for (int frame = 0; frame < Positions.Count; frame++)
            codec.Write(body, Positions[frame], Rotations[frame]);
    }
}
