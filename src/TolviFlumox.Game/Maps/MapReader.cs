/*
 * Turns the text of a map file into a CustomMap and reports damage as a FormatException that names
 * the bad part. Read guards and parses the text, ReadMap checks the format version and the piece
 * count before any piece is built, and ReadPiece fills one MapPiece. Both go through Fields, which
 * wraps one JSON object, checks the kind of each value and carries the owner's name into its
 * errors. Everything is copied out of the document before Read disposes of it.
 */
using System.Text.Json;

namespace TolviFlumox.Game;

/// <summary>Reads a map's JSON text. Missing and null keys keep their defaults, and unknown keys are ignored.</summary>
internal static class MapReader
{
    public static CustomMap Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw NotAMap();
        MapLimits.CheckTextLength(text.Length);
        // A FormatException thrown by ReadMap is not among the types filtered below, so it keeps
        // its own message.
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? ReadMap(document.RootElement) : throw NotAMap();
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException)
        {
            // The last two are how the parser reports text that is not valid Unicode.
            throw new FormatException(error.Message, error);
        }
    }

    private static FormatException NotAMap() => new("not a map file");

    private static CustomMap ReadMap(JsonElement root)
    {
        var json = new Fields(root, "the map");
        var map = new CustomMap();
        map.version = json.Integer("version", map.version);
        // Equal and older versions go through the same code, and a missing version counts as the
        // default of a new CustomMap.
        if (map.version > CustomMap.FormatVersion)
            throw new FormatException($"made by a newer version (format {map.version})");

        map.name = json.Text("name", map.name);
        map.author = json.Text("author", map.author);
        MapLimits.CheckPieceCount(json.List("pieces").Count());
        // Messages count pieces from 1. A null in this list is an error, unlike a null key,
        // because Fields accepts nothing but an object. The spread builds the pieces now, while
        // the document is still open.
        map.pieces = [.. json.List("pieces").Select((piece, i) => ReadPiece(new Fields(piece, $"piece {i + 1}")))];
        return map;
    }

    private static MapPiece ReadPiece(Fields json)
    {
        // Each fallback is the new piece's own value, so a size that gives only x = 6 becomes (6,
        // 1).
        var piece = new MapPiece();
        piece.type = (PieceType)json.Integer("type", (int)piece.type);
        piece.position = json.Vector("position", piece.position);
        piece.rotation = json.Number("rotation", piece.rotation);
        piece.size = json.Vector("size", piece.size);
        piece.depth = json.Number("depth", piece.depth);
        piece.surface = (Surface)json.Integer("surface", (int)piece.surface);
        piece.supports = json.Switch("supports", piece.supports);
        piece.spawnA = json.Switch("spawnA", piece.spawnA);
        piece.spawnB = json.Switch("spawnB", piece.spawnB);
        piece.path = [.. json.List("path").Select(point => json.ToVector("path", point, Vector2.Zero))];
        piece.speed = json.Number("speed", piece.speed);
        piece.spin = json.Number("spin", piece.spin);
        piece.arms = json.Integer("arms", piece.arms);
        piece.radius = json.Number("radius", piece.radius);
        piece.clockwise = json.Switch("clockwise", piece.clockwise);
        piece.color = json.Text("color", piece.color);
        piece.race = (RaceRole)json.Integer("race", (int)piece.race);
        return piece;
    }

    /// <summary>The keys of one JSON object, with a name for it in error messages.</summary>
    private readonly struct Fields(JsonElement json, string owner)
    {
        private readonly JsonElement _json =
            json.ValueKind == JsonValueKind.Object ? json : throw new FormatException($"{owner} is empty or damaged");

        public string Text(string key, string fallback) => Find(key, JsonValueKind.String, "a text")?.GetString() ?? fallback;

        public float Number(string key, float fallback) => Find(key, JsonValueKind.Number, "a number")?.GetSingle() ?? fallback;

        public int Integer(string key, int fallback)
        {
            // Read as a double so that 4.0 passes as 4. The cast drops a fraction, so 2.5 becomes
            // 2, compares unequal and is refused, as is a number outside the range of int.
            double number = Find(key, JsonValueKind.Number, "a number")?.GetDouble() ?? fallback;
            return number == (int)number ? (int)number : throw Wrong(key, "a whole number");
        }

        public bool Switch(string key, bool fallback) => Find(key)?.ValueKind switch
        {
            null => fallback,
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(key, "true or false"),
        };

        public IEnumerable<JsonElement> List(string key) =>
            Find(key, JsonValueKind.Array, "a list") is { } list ? list.EnumerateArray() : [];

        public Vector2 Vector(string key, Vector2 fallback) => Find(key) is { } value ? ToVector(key, value, fallback) : fallback;

        public Vector2 ToVector(string key, JsonElement value, Vector2 fallback)
        {
            // Nested names build up the message: a text in place of x gives "the x of the position
            // of piece 2 is not a number".
            var vector = new Fields(value, $"the {key} of {owner}");
            return new(vector.Number("x", fallback.X), vector.Number("y", fallback.Y));
        }

        /// <summary>
        /// The result is null for a missing key and for a JSON null alike, which lets callers fall
        /// back with ??. Of a repeated key, the last one counts.
        /// </summary>
        private JsonElement? Find(string key) =>
            _json.TryGetProperty(key, out JsonElement value) && value.ValueKind != JsonValueKind.Null ? value : null;

        private JsonElement? Find(string key, JsonValueKind kind, string expected) =>
            Find(key) is not { } value ? null : value.ValueKind == kind ? value : throw Wrong(key, expected);

        private FormatException Wrong(string key, string expected) => new($"the {key} of {owner} is not {expected}");
    }
}
