using System.Text.Json;

namespace TolviFlumox.Engine;

/// <summary>All texts of one language. Its file is a JSON object of tables, each an object of keys and texts.</summary>
public sealed class StringTables
{
    private readonly Dictionary<(string Table, string Key), string> _entries = [];

    public StringTables(Locale locale)
    {
        using var file = JsonDocument.Parse(Assets.ReadText($"strings/{locale.Code}.json"));
        foreach (JsonProperty table in file.RootElement.EnumerateObject())
        {
            foreach (JsonProperty entry in table.Value.EnumerateObject())
                _entries.Add((table.Name, entry.Name), entry.Value.GetString()!);
        }
    }

    public IReadOnlyDictionary<(string Table, string Key), string> Entries => _entries;
}
