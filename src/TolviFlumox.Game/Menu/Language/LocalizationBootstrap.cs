using System.Globalization;

namespace TolviFlumox.Game;

/// <summary>
/// Selects the language at start-up. From then on every change of language is saved and sets the process culture.
/// </summary>
public static class LocalizationBootstrap
{
    private static SavedPrefsManagerLocaleSelector? _selector;

    public static void Initialize()
    {
        if (_selector is not null)
            return;

        _selector = new SavedPrefsManagerLocaleSelector(new SavedPrefsLocaleStore());
        Localization.SelectedChanged += OnSelectedLocaleChanged;
        Localization.Selected = _selector.GetStartupLocale(Localization.Available) ?? Localization.Available[0];
    }

    private static void OnSelectedLocaleChanged(Locale locale)
    {
        if (locale.Culture is { } culture)
            CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = culture;
        _selector?.SaveSelectedLocale(locale);
    }
}
