using System.Text.Json;

namespace TolviFlumox.Engine;

/// <summary>The languages the game ships with (assets/strings/locales.json), the selected one, and its texts.</summary>
public static class Localization
{
    private static readonly Dictionary<Locale, StringTables> Loaded = [];
    private static Locale? _selected;

    public static event Action<Locale>? SelectedChanged;

    /// <summary>In menu order. The first stands in until another is selected, and for entries that another lacks.</summary>
    public static IReadOnlyList<Locale> Available => field ??= ReadLocales();

    public static Locale Selected
    {
        get => _selected ?? Available[0];
        set
        {
            if (_selected == value)
                return;
            _selected = value;
            SelectedChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// A missing translation is a warning, never an error: the first language's text or the key is shown instead.
    /// </summary>
    internal static string Lookup(string table, string key)
    {
        if (TablesOf(Selected).Entries.TryGetValue((table, key), out string? text))
            return text;

        Log.Warning($"[Localization] No '{Selected.Code}' text for {table}/{key}");
        return TablesOf(Available[0]).Entries.GetValueOrDefault((table, key), key);
    }

    private static StringTables TablesOf(Locale locale)
    {
        if (!Loaded.TryGetValue(locale, out StringTables? tables))
            Loaded[locale] = tables = new StringTables(locale);
        return tables;
    }

    private static Locale[] ReadLocales()
    {
        using var file = JsonDocument.Parse(Assets.ReadText("strings/locales.json"));
        return [.. file.RootElement.EnumerateObject().Select(entry => new Locale(entry.Name, entry.Value.GetString()!))];
    }
}
