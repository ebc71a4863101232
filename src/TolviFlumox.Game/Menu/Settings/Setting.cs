namespace TolviFlumox.Game;

/// <summary>One row of the settings menu.</summary>
public abstract class Setting(SETTINGS_CATEGORY category, SETTING_ENUM setting)
{
    public readonly SETTINGS_CATEGORY settingsCategory = category;
    public readonly SETTING_ENUM settingEnum = setting;

    public Func<bool> isVisibleFunc { get; init; } = () => true;

    public bool IsVisible => isVisibleFunc();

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
