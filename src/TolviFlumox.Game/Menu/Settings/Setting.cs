namespace TolviFlumox.Game;

/// <summary>One row of the settings menu.</summary>
public abstract class Setting(SETTINGS_CATEGORY category, SETTING_ENUM setting)
{
    public readonly SETTINGS_CATEGORY settingsCategory = category;
    public readonly SETTING_ENUM settingEnum = setting;

    public Func<bool> isVisibleFunc { get; init; } = () => true;

    public bool IsVisible => isVisibleFunc();

    /// <summary>Adds the row, with its control, to a list.</summary>
    public abstract void CreateHorizontalSetting(Widget list);

    public virtual void SetToDefault() => WriteDefault(save: true);

    public void PersistDefaultIfMissing()
    {
        if (!settingEnum.HasStoredValue())
            WriteDefault(save: false);
    }

    /// <summary>Rows that store nothing leave this empty.</summary>
    protected virtual void WriteDefault(bool save)
    {
    }
}
