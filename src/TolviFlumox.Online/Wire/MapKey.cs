using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace TolviFlumox.Online;

/// <summary>The name of a race map on the boards: "r" and the first 8 bytes of the SHA-256 of its compact piece list.</summary>
public static class MapKey
{
    private const int DigestBytes = 8;

    public static bool IsWellFormed(string key) =>
        key.Length == 1 + 2 * DigestBytes && key[0] == 'r' && key.Skip(1).All(char.IsAsciiHexDigitLower);

    /// <summary>The key of a map file's text. Numbers and texts count as they are spelled; white space does not.</summary>
    /// <exception cref="JsonException">The text is not a map.</exception>
    public static string Of(string mapJson)
    {
        var map = JsonSerializer.Deserialize<Shape>(mapJson, WireJson.Options);
        if (map is not { Pieces.ValueKind: JsonValueKind.Array })
            throw new JsonException("not a map file");
        var compact = $$"""{"pieces":{{WithoutWhiteSpace(map.Pieces.GetRawText())}}}""";
        return "r" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(compact)), 0, DigestBytes);
    }

    private static string WithoutWhiteSpace(string json)
    {
        var compact = new StringBuilder(json.Length);
        var quoted = false;
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (quoted || !char.IsWhiteSpace(c))
                compact.Append(c);
            if (c == '\\')
                compact.Append(json[++i]);
            else if (c == '"')
                quoted = !quoted;
        }
        return compact.ToString();
    }

    private sealed record Shape(JsonElement Pieces);
}
