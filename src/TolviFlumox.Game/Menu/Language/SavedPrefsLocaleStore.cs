namespace TolviFlumox.Game;

/// <summary>Keeps the choice of language in the saved preferences.</summary>
public sealed class SavedPrefsLocaleStore : ILocalePreferenceStore
{
    public string Get() => SavedPrefsManager.SelectedLocale;

    public void Set(string code) => SavedPrefsManager.SelectedLocale = code;
}
