namespace TolviFlumox.Game;

/// <summary>A setting that is on or off.</summary>
public sealed class SwitchSetting(SETTINGS_CATEGORY category, SETTING_ENUM setting) : Setting(category, setting)
{
    public readonly bool defaultValue = setting.DefaultBool()!.Value;

    protected override void WriteDefault(bool save) => settingEnum.Set(defaultValue, save);
}
