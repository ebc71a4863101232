using System.Globalization;

namespace TolviFlumox.Engine;

/// <summary>Names an entry of a string table. It is looked up anew on every use, so it follows the selected language.</summary>
public readonly record struct LocalizedText(string Table, string Key)
{
    public string Resolve() => Localization.Lookup(Table, Key);

    /// <summary>The entry with {0}, {1} and so on filled in, numbers written the player's way.</summary>
    public string Format(params ReadOnlySpan<object?> arguments) =>
        string.Format(CultureInfo.CurrentCulture, Resolve(), arguments);
}
