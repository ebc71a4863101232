namespace TolviFlumox.Game;

/// <summary>Picks the game's language for a system language.</summary>
public static class LocaleResolver
{
    private const string English = "en";
    private static readonly string[] Codes = [English, "ru", "uk", "es", "de", "fr", "it"];

    /// <summary>Takes a language tag such as "uk" or "de-AT". Languages the game does not speak get English.</summary>
    public static string Resolve(string systemLanguage)
    {
        string language = systemLanguage.Split('-', '_')[0].ToLowerInvariant();
        return Codes.Contains(language) ? language : English;
    }
}
