namespace TolviFlumox.Game;

/// <summary>The row that chooses the display language.</summary>
public sealed class LocaleSetting(SETTINGS_CATEGORY category, SETTING_ENUM setting) : Setting(category, setting)
{
    public static void Apply(int index)
    {
        if (Localization.Available.ElementAtOrDefault(index) is { } locale)
            Localization.Selected = locale;
    }
}
