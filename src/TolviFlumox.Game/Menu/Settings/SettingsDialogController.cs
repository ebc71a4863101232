/*
 * Shows the visible rows of the category picked in the settings menu, and rebuilds them when the
 * language changes. _openCategory remembers what is open, for the language change and for the
 * reset button. A reset goes through the hub and sets each visible row to its default.
 */
namespace TolviFlumox.Game;

/// <summary>The dialog with the rows of one settings category.</summary>
public sealed class SettingsDialogController : LanguageWatcher
{
    private static readonly LocalizedText SettingsHeaderFormat = SettingsManager.Text("SETTINGS_HEADER");

    private SETTINGS_CATEGORY? _openCategory;

    public required MenuDialog settingsDialog { get; init; }
    public required Button defaultButton { get; init; }

    public static void ResetSettings(SETTINGS_CATEGORY category)
    {
        // Hidden rows are left out and keep their values.
        foreach (Setting row in RowsOf(category))
            row.SetToDefault();
    }

    public void LoadSettings(SETTINGS_CATEGORY category)
    {
        _openCategory = category;
        settingsDialog.Title.Text = SettingsHeaderFormat.Format(SettingsManager.CategoryName(category).Resolve());
        // Removes the rows of the previous load, since this also runs while the dialog is open.
        settingsDialog.Body.Clear();
        foreach (Setting row in RowsOf(category))
            row.CreateHorizontalSetting(settingsDialog.Body);
        // Hides the reset button on a page of buttons alone, such as OTHER, where there is nothing
        // to reset.
        defaultButton.Shown = RowsOf(category).Any(row => row is not ActionSetting);
        settingsDialog.Show();
    }

    public void HideSettingsDialog()
    {
        _openCategory = null;
        settingsDialog.Hide();
    }

    protected override void OnStart()
    {
        SettingsMenuEvents hub = SettingsMenuEvents.Current;
        hub.OnSettingsCategoryButtonClick += LoadSettings;
        hub.OnResetButtonClick += ResetSettings;
        hub.OnBackButtonClick += HideSettingsDialog;
        hub.OnSettingsCategoriesBackButtonClick += HideSettingsDialog;
        // The category is read at the click, not here. One must be open by then, as Value throws
        // on null.
        defaultButton.Clicked += () => hub.ResetButtonClick(_openCategory!.Value);
    }

    protected override void OnLanguageChanged()
    {
        if (_openCategory is { } category)
            LoadSettings(category);
    }

    private static IEnumerable<Setting> RowsOf(SETTINGS_CATEGORY category) =>
        SettingsManager.Settings.Values.Where(row => row.settingsCategory == category && row.IsVisible);
}
