namespace TolviFlumox.Game;

/// <summary>A row that stores nothing and offers a button.</summary>
public sealed class ActionSetting(SETTINGS_CATEGORY category, SETTING_ENUM setting, LocalizedText buttonLabel)
    : Setting(category, setting)
{
    public LocalizedText ButtonLabel => buttonLabel;
}
