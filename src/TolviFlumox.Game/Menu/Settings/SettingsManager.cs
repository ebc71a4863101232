/*
 * Defines which settings have a row, in which order and with which limits, and supplies their
 * texts. The menu controllers filter Settings by category and visibility. A write through
 * SettingEnumExtensions ends in RaiseGameplaySettingChanged, which tells the subscribers.
 * PersistMissingDefaults stores a default for rows that have no value yet.
 */
using static TolviFlumox.Game.SETTING_ENUM;
using static TolviFlumox.Game.SETTINGS_CATEGORY;

namespace TolviFlumox.Game;

/// <summary>The rows of the settings menu, and the event that follows every write of a setting.</summary>
public static class SettingsManager
{
    /// <summary>
    /// A constant, so it is ready when the initializers of Settings and DisplayNames call Text.
    /// </summary>
    public const string TABLE = "Settings";
    /// <summary>
    /// The default length of 60 seconds must stay between this and the longest.
    /// </summary>
    public const float ShortestReplaySeconds = 15f;
    public const float LongestReplaySeconds = 240f;
    public const int ReplayFrameRateOptions = 3;

    public static event Action<SETTING_ENUM>? OnGameplaySettingChanged;

    /// <summary>In menu order.</summary>
    public static IReadOnlyDictionary<SETTING_ENUM, Setting> Settings { get; } = InOrder(
        new LocaleSetting(GENERAL, LANGUAGE),
        new SliderSetting(GENERAL, MASTER_VOLUME, 0f, 1f, wholeNumbers: false),
        new SwitchSetting(GENERAL, USE_ALTERNATE_CAMERA),
        new SelectorSetting(GENERAL, CAMERA_ZOOM, options: 4),
        new SwitchSetting(GENERAL, HIDE_FOREGROUND_BAR_SUPPORTS),
        new SwitchSetting(GENERAL, SHOW_SHADOWS),
        new SelectorSetting(GAMEPLAY, LET_GO_BUTTON_MODE, options: 3),
        new SwitchSetting(GAMEPLAY, AUTOMATICALLY_UNSTICK_ON_BUTTON_PRESS),
        new SelectorSetting(GAMEPLAY, GRAVITY_AMOUNT, options: 6),
        new SelectorSetting(GAMEPLAY, SLOW_MOTION_SPEED, options: 3),
        new SwitchSetting(GAMEPLAY, RESET_MOVING_OBJECTS),
        new SelectorSetting(GAMEPLAY, TWIST_DIRECTION, options: 2),
        new SelectorSetting(GAMEPLAY, TWIST_MODE, options: 3),
        new SelectorSetting(REPLAY, REPLAY_SPEED, options: 5),
        new SelectorSetting(REPLAY, REPLAY_FRAME_RATE, ReplayFrameRateOptions),
        new SliderSetting(REPLAY, REPLAY_LENGTH_SECONDS, ShortestReplaySeconds, LongestReplaySeconds, wholeNumbers: true),
        new SwitchSetting(REPLAY, REPLAY_SHOW_BUTTONS),
        new ActionSetting(OTHER, PRIVACY_POLICY, Text("PRIVACY_POLICY_BTN"), ShowPrivacyPolicy),
        new ActionSetting(OTHER, WHATS_NEW, Text("WHATS_NEW_BTN"), ShowChangelog));

    /// <summary>
    /// Covers each member of the enum, including those without a row, such as TWIST_SPEED.
    /// </summary>
    public static IReadOnlyDictionary<SETTING_ENUM, LocalizedText> DisplayNames { get; } =
        Enum.GetValues<SETTING_ENUM>().ToDictionary(setting => setting, setting => Text(setting.ToString()));

    /// <summary>
    /// An event can be raised only inside its own class, so SettingEnumExtensions calls this after
    /// a write.
    /// </summary>
    public static void RaiseGameplaySettingChanged(SETTING_ENUM setting) => OnGameplaySettingChanged?.Invoke(setting);

    /// <summary>Runs before the first scene loads.</summary>
    public static void PersistMissingDefaults()
    {
        // Hidden rows are included. They write without a flush, and the single one below covers
        // them. A default once stored stays, even if the default in the code changes later.
        foreach (Setting row in Settings.Values)
            row.PersistDefaultIfMissing();
        SavedPrefsManager.SaveSavedPrefs(true);
    }

    /// <summary>The labels of a selector's options.</summary>
    public static LocalizedText[] Opts(SETTING_ENUM setting, int count) =>
        [.. Enumerable.Range(1, count).Select(option => Text($"{setting}_OPT_{option}"))];

    public static LocalizedText CategoryName(SETTINGS_CATEGORY category) => Text(category.ToString());

    public static LocalizedText Text(string key) => new(TABLE, key);

    public static void ShowChangelog()
    {
        // Closes the settings dialog and the category list before the changelog opens. Either step
        // is skipped when its hub does not exist.
        SettingsMenuEvents.instance?.SettingsCategoriesBackButtonClick();
        MainMenuEvents.instance?.ShowChangelog();
    }

    private static void ShowPrivacyPolicy() => MainMenuEvents.instance?.PrivacyPolicyButtonClick();

    /// <summary>
    /// Keeps the order of the arguments, which a plain Dictionary does not promise. Two rows for
    /// the same setting would throw here, while the class initializes.
    /// </summary>
    private static OrderedDictionary<SETTING_ENUM, Setting> InOrder(params Setting[] rows) =>
        new(rows.Select(row => KeyValuePair.Create(row.settingEnum, row)));
}
