/*
 * Shows one boolean setting as a switch, storing each change as it is made.
 */
namespace TolviFlumox.Game;

/// <summary>A setting that is on or off.</summary>
public sealed class SwitchSetting(SETTINGS_CATEGORY category, SETTING_ENUM setting) : Setting(category, setting)
{
    /// <summary>
    /// Throws during construction when the setting has no bool default.
    /// </summary>
    public readonly bool defaultValue = setting.DefaultBool()!.Value;

    private OnOffSwitch? _switch;

    public override void CreateHorizontalSetting(Widget list)
    {
        _switch = GenericUIElements.CreateSwitchSetting(list, settingEnum.GetDisplayName(), settingEnum.GetValueBool());
        _switch.Changed += SetValue;
    }

    public void SetValue(bool value) => settingEnum.Set(value, save: true);

    public override void SetToDefault()
    {
        base.SetToDefault();
        // The switch exists only once the row has been created; before that the assignment is
        // skipped.
        _switch?.IsOn = defaultValue;
    }

    protected override void WriteDefault(bool save) => settingEnum.Set(defaultValue, save);
}
