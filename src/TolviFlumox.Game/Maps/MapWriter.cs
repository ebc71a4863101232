/*
 * Pretty writes a whole map with indentation, under the keys that MapReader reads, while the two
 * Compact methods write only pieces, so a map's name, author and version have no effect on their
 * text. All three hand a callback to Text, which owns the buffer and the writer. They share
 * WritePiece, so a change there to a key, its order or its format changes the output of all three.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace TolviFlumox.Game;

/// <summary>
/// Writes maps as JSON. Race keys are digests of this text and are compared between players, so it must stay the same byte
/// for byte on every system and in every version.
/// </summary>
public static class MapWriter
{
    public static string Pretty(CustomMap map) => Text(indented: true, json =>
    {
        json.WriteStartObject();
        json.WriteNumber("version", map.version);
        json.WriteString("name", map.name);
        json.WriteString("author", map.author);
        WritePieces(json, map.pieces);
        json.WriteEndObject();
    });

    /// <summary>An object with the one key "pieces", without white space.</summary>
    public static string Compact(IEnumerable<MapPiece> pieces) => Text(indented: false, json =>
    {
        json.WriteStartObject();
        WritePieces(json, pieces);
        json.WriteEndObject();
    });

    /// <summary>
    /// The bare object of one piece, with no "pieces" key around it.
    /// </summary>
    public static string Compact(MapPiece piece) => Text(indented: false, json => WritePiece(json, piece));

    private static string Text(bool indented, Action<Utf8JsonWriter> write)
    {
        var bytes = new ArrayBufferWriter<byte>();
        // The line break is fixed because the writer would otherwise use the system's own. Leaving
        // the using block flushes the writer; until then the end of the text may be missing from
        // the buffer.
        using (var json = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = indented, NewLine = "\n" }))
            write(json);
        return Encoding.UTF8.GetString(bytes.WrittenSpan);
    }

    private static void WritePieces(Utf8JsonWriter json, IEnumerable<MapPiece> pieces)
    {
        json.WriteStartArray("pieces");
        foreach (MapPiece piece in pieces)
            WritePiece(json, piece);
        json.WriteEndArray();
    }

    private static void WritePiece(Utf8JsonWriter json, MapPiece piece)
    {
        // The keys keep this order and are written even when the value is a default or the type
        // has no use for it: a block still writes its arms. Skipping one would change the text.
        json.WriteStartObject();
        json.WriteNumber("type", (int)piece.type);
        WriteVector(json, "position", piece.position);
        json.WriteNumber("rotation", piece.rotation);
        WriteVector(json, "size", piece.size);
        json.WriteNumber("depth", piece.depth);
        json.WriteNumber("surface", (int)piece.surface);
        json.WriteBoolean("supports", piece.supports);
        json.WriteBoolean("spawnA", piece.spawnA);
        json.WriteBoolean("spawnB", piece.spawnB);
        json.WriteStartArray("path");
        foreach (Vector2 point in piece.path)
            WriteVector(json, key: null, point);
        json.WriteEndArray();
        json.WriteNumber("speed", piece.speed);
        json.WriteNumber("spin", piece.spin);
        json.WriteNumber("arms", piece.arms);
        json.WriteNumber("radius", piece.radius);
        json.WriteBoolean("clockwise", piece.clockwise);
        json.WriteString("color", piece.color);
        json.WriteNumber("race", (int)piece.race);
        json.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter json, string? key, Vector2 vector)
    {
        // Points of a path are array elements and have no key. In compact text the point (1.5, 0)
        // becomes {"x":1.5,"y":0}.
        if (key is not null)
            json.WritePropertyName(key);
        json.WriteStartObject();
        json.WriteNumber("x", vector.X);
        json.WriteNumber("y", vector.Y);
        json.WriteEndObject();
    }
}
