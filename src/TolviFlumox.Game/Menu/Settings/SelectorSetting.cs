namespace TolviFlumox.Game;

/// <summary>A setting chosen from numbered options.</summary>
public sealed class SelectorSetting(SETTINGS_CATEGORY category, SETTING_ENUM setting, int options) : Setting(category, setting)
{
    public readonly int defaultValue = setting.DefaultInt()!.Value;
    public readonly IReadOnlyList<LocalizedText> choices = SettingsManager.Opts(setting, options);

    protected override void WriteDefault(bool save) => settingEnum.Set(defaultValue, save);
}
