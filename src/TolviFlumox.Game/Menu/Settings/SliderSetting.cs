namespace TolviFlumox.Game;

/// <summary>A setting that is a number within a range.</summary>
public sealed class SliderSetting(SETTINGS_CATEGORY category, SETTING_ENUM setting, float min, float max, bool wholeNumbers)
    : Setting(category, setting)
{
    public readonly float defaultValue = setting.DefaultFloat()!.Value;

    public float Min => min;
    public float Max => max;
    public bool WholeNumbers => wholeNumbers;

    protected override void WriteDefault(bool save) => settingEnum.Set(defaultValue, save);
}
