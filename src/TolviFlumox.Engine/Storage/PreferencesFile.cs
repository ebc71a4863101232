/*
 * Converts between the mixed dictionary that Preferences holds and JSON bytes. Write sorts values
 * into tables by their runtime type, and Read joins the tables back into boxed pairs, so an int
 * and a float keep their kinds across a save.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TolviFlumox.Engine;

/// <summary>The JSON form of the preferences: one sorted table for each kind of value.</summary>
internal sealed partial record PreferencesFile(
    IDictionary<string, int> Integers,
    IDictionary<string, float> Decimals,
    IDictionary<string, string> Texts)
{
    public static void Write(Stream stream, Dictionary<string, object?> values)
    {
        var file = new PreferencesFile(Table<int>(), Table<float>(), Table<string>());
        JsonSerializer.Serialize(stream, file, Json.Default.PreferencesFile);

        // A null matches no type, so a borrowed key that was absent before the loan is left out of
        // the file.
        SortedDictionary<string, T> Table<T>() => new(
            values.Where(pair => pair.Value is T).ToDictionary(pair => pair.Key, pair => (T)pair.Value!),
            StringComparer.Ordinal);
    }

    public static IEnumerable<(string Key, object Value)> Read(byte[] bytes)
    {
        // The literal "null" parses without error, so it is turned into the JsonException that
        // makes Preferences.Open set the file aside.
        PreferencesFile file = JsonSerializer.Deserialize(bytes, Json.Default.PreferencesFile)
            ?? throw new JsonException("empty");
        return [.. Entries(file.Integers), .. Entries(file.Decimals), .. Entries(file.Texts)];

        // Drops null texts, which Preferences could not store as values.
        static IEnumerable<(string, object)> Entries<T>(IDictionary<string, T> table) =>
            table.Where(pair => pair.Value is not null).Select(pair => (pair.Key, (object)pair.Value!));
    }

    [JsonSerializable(typeof(PreferencesFile))]
    [JsonSourceGenerationOptions(
        WriteIndented = true,
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true)]
    private sealed partial class Json : JsonSerializerContext;
}
