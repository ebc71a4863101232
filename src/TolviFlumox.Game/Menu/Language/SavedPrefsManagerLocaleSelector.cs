namespace TolviFlumox.Game;

/// <summary>Chooses the language at start-up: the saved one while it is still on offer, else the system's.</summary>
public sealed class SavedPrefsManagerLocaleSelector(ILocalePreferenceStore store, Func<string>? systemLanguage = null)
{
    private readonly ILocalePreferenceStore _store = store ?? throw new ArgumentNullException(nameof(store));
    private readonly Func<string> _systemLanguage = systemLanguage ?? (() => App.Host.Language);

    public Locale? GetStartupLocale(IReadOnlyList<Locale> availableLocales)
    {
        return Find(_store.Get()) ?? Find(LocaleResolver.Resolve(_systemLanguage()));

        Locale? Find(string code) => availableLocales.FirstOrDefault(locale => locale.Code == code);
    }

    public void SaveSelectedLocale(Locale locale) => _store.Set(locale.Code);
}
