namespace TolviFlumox.Game;

/// <summary>The list of settings categories, which also leads to the layout designer.</summary>
public sealed class SettingsCategoriesController : LanguageWatcher
{
    public required Sidebar SettingsCategoriesMenu { get; init; }

    public static void LoadUIDesigner() => LevelLoader.Load(SceneNames.UIDesigner, resetSpawn: true);

    public void LoadSettingsCategoryBtns() => SettingsCategoriesMenu.Load(
        SettingsManager.Settings.Values.Where(row => row.IsVisible).Select(row => row.settingsCategory).Distinct(),
        SettingsManager.CategoryName,
        SettingsMenuEvents.Current.SettingsCategoryButtonClick);

    public void UnloadSettingsCategoryBtns() => SettingsCategoriesMenu.Unload();

    protected override void OnStart()
    {
        SettingsMenuEvents hub = SettingsMenuEvents.Current;
        hub.OnSettingsButtonClick += LoadSettingsCategoryBtns;
        hub.OnSettingsCategoriesBackButtonClick += UnloadSettingsCategoryBtns;
        hub.OnBackButtonClick += SettingsCategoriesMenu.Unpick;
        hub.OnUIDesignerButtonClick += LoadUIDesigner;
        if (GlobalStatics.PreviousSceneIsUIDesigner())
            LoadSettingsCategoryBtns();
    }

    // Left set, it would reopen the list after the map editor too, which returns here without naming itself.
    protected override void OnDestroy() => GlobalStatics.PreviousSceneName = "";

    protected override void OnLanguageChanged()
    {
        if (SettingsCategoriesMenu.Root.Shown)
            LoadSettingsCategoryBtns();
    }
}
