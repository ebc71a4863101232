namespace TolviFlumox.Game;

/// <summary>A switch that a scene binds to one setting. It reads the setting anew whenever it is shown.</summary>
public sealed class SettingSwitch : OnOffSwitch
{
    public SettingSwitch() => Changed += _ => ModifySetting();

    public required SETTING_ENUM setting { get; init; }
    public required Label label { get; init; }

    public void ModifySetting() => setting.Set(IsOn, save: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        label.Text = setting.GetDisplayName();
        IsOn = setting.GetValueBool();
        Shown = SettingsManager.Settings[setting].IsVisible;
    }
}
