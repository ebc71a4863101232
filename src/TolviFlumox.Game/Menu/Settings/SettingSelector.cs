namespace TolviFlumox.Game;

/// <summary>A selector that a scene binds to one setting. It reads the setting anew whenever it is shown.</summary>
public sealed class SettingSelector : OptionSelector
{
    public SettingSelector() => Changed += _ => ModifySetting();

    public required SETTING_ENUM setting { get; init; }
    public required Label label { get; init; }

    public void ModifySetting() => setting.Set(Index + 1, save: true);

    protected override void OnEnable()
    {
        var row = (SelectorSetting)SettingsManager.Settings[setting];
        label.Text = setting.GetDisplayName();
        Options = [.. row.Labels];
        Show(setting.GetValueInt() - 1);
        if (!row.IsVisible)
            Shown = false;
        else if (Index + 1 != setting.GetValueInt())
            ModifySetting();
    }
}
