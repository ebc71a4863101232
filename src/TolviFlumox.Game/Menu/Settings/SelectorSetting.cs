/*
 * Builds a selector row and translates between its index, from 0, and the stored option number,
 * from 1.
 */
namespace TolviFlumox.Game;

/// <summary>A setting chosen from options that are numbered from 1.</summary>
public sealed class SelectorSetting(SETTINGS_CATEGORY category, SETTING_ENUM setting, int options) : Setting(category, setting)
{
    /// <summary>
    /// Needs a setting with an integer default; for another kind, Value throws while the row is
    /// constructed.
    /// </summary>
    public readonly int defaultValue = setting.DefaultInt()!.Value;
    public readonly IReadOnlyList<LocalizedText> choices = SettingsManager.Opts(setting, options);

    private OptionSelector? _selector;

    public IEnumerable<string> Labels => choices.Select(choice => choice.Resolve());

    public override void CreateHorizontalSetting(Widget list)
    {
        // Stored option 2 becomes index 1, and a pick of index 2 is stored as 3.
        int index = settingEnum.GetValueInt() - 1;
        _selector = GenericUIElements.CreateHorizontalSelectorSetting(list, settingEnum.GetDisplayName(), Labels, index);
        _selector.Changed += picked => settingEnum.Set(picked + 1, save: true);
    }

    public override void SetToDefault()
    {
        base.SetToDefault();
        // Brings the control in line with the new value, if the row has been built.
        _selector?.Show(defaultValue - 1);
    }

    protected override void WriteDefault(bool save) => settingEnum.Set(defaultValue, save);
}
