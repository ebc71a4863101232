/*
 * Offers the available languages and switches as soon as one is picked. It does not override
 * WriteDefault, so a reset leaves the language alone.
 */
namespace TolviFlumox.Game;

/// <summary>The row that chooses the display language.</summary>
public sealed class LocaleSetting(SETTINGS_CATEGORY category, SETTING_ENUM setting) : Setting(category, setting)
{
    /// <summary>
    /// An index outside the list changes nothing.
    /// </summary>
    public static void Apply(int index)
    {
        if (Localization.Available.ElementAtOrDefault(index) is { } locale)
            Localization.Selected = locale;
    }

    public override void CreateHorizontalSetting(Widget list)
    {
        List<Locale> locales = [.. Localization.Available];
        IEnumerable<string> names = locales.Select(LanguagePickerDialogController.NativeName);
        // This is -1 if the current language is not in the list.
        int selected = locales.IndexOf(Localization.Selected);
        GenericUIElements.CreateHorizontalSelectorSetting(list, settingEnum.GetDisplayName(), names, selected).Changed += Apply;
    }
}
