/*
 * Gives settings typed values on top of the saved preferences. The Default methods decide which
 * kind a setting has: a getter returns the stored value or the default, and Set uses the same
 * tables to reject a wrong kind. Each Set stores the value, then Commit flushes if asked and
 * announces the change. Setting the twist mode also writes three twist values from a preset.
 */
using static TolviFlumox.Game.SETTING_ENUM;

namespace TolviFlumox.Game;

/// <summary>
/// Reads and writes settings. A selector's value is its option number, counted from 1. Nothing is clamped here.
/// </summary>
public static class SettingEnumExtensions
{
    /// <summary>
    /// Indexed by the twist mode minus 1. The middle row repeats the defaults in DefaultInt (mode
    /// 2: 20, 14, 24), so change both together.
    /// </summary>
    private static readonly (int Speed, int StrengthModifier, int MaxForce)[] TwistPresets =
    [
        (14, 7, 19), // slow
        (20, 14, 24), // regular
        (28, 28, 30), // fast
    ];

    /// <summary>
    /// Keeps each built key, so that the string work is done once per setting.
    /// </summary>
    private static readonly Dictionary<SETTING_ENUM, string> Keys = [];

    /// <summary>0 for a setting of another kind.</summary>
    public static int GetValueInt(this SETTING_ENUM setting) =>
        DefaultInt(setting) is { } fallback ? SavedPrefsManager.GetInt(setting.KeyFor(), fallback) : 0;

    /// <summary>0 for a setting of another kind.</summary>
    public static float GetValueFloat(this SETTING_ENUM setting) =>
        DefaultFloat(setting) is { } fallback ? SavedPrefsManager.GetFloat(setting.KeyFor(), fallback) : 0f;

    /// <summary>Off for a setting of another kind.</summary>
    public static bool GetValueBool(this SETTING_ENUM setting) =>
        DefaultBool(setting) is { } fallback
        && SavedPrefsManager.IntToBool(SavedPrefsManager.GetInt(setting.KeyFor(), SavedPrefsManager.BoolToInt(fallback)));

    public static void Set(this SETTING_ENUM setting, int value, bool save)
    {
        RequireKind(DefaultInt(setting) is not null, setting, "an integer");
        // Stored without a flush, because Commit does that once, after any preset values are
        // written too.
        SavedPrefsManager.SetInt(setting.KeyFor(), value, save: false);
        if (setting == TWIST_MODE)
            ApplyTwistMode(value);
        Commit(setting, save);
    }

    public static void Set(this SETTING_ENUM setting, float value, bool save)
    {
        RequireKind(DefaultFloat(setting) is not null, setting, "a decimal");
        SavedPrefsManager.SetFloat(setting.KeyFor(), value, save: false);
        Commit(setting, save);
    }

    public static void Set(this SETTING_ENUM setting, bool value, bool save)
    {
        RequireKind(DefaultInt(setting) is null && DefaultFloat(setting) is null, setting, "an on/off");
        SavedPrefsManager.SetInt(setting.KeyFor(), SavedPrefsManager.BoolToInt(value), save: false);
        Commit(setting, save);
    }

    public static void ApplyTwistMode(int mode)
    {
        // Mode 0 gives index 0 and mode 9 gives index 2, so a number out of range cannot run off
        // the table.
        var preset = TwistPresets[Math.Clamp(mode, 1, TwistPresets.Length) - 1];
        // These three raise their own change events, which come before the one for TWIST_MODE when
        // Set calls this.
        TWIST_SPEED.Set(preset.Speed, save: false);
        TWIST_STRENGTH_MODIFIER.Set(preset.StrengthModifier, save: false);
        TWIST_MAX_FORCE.Set(preset.MaxForce, save: false);
    }

    public static bool HasStoredValue(this SETTING_ENUM setting) => SavedPrefsManager.HasKey(setting.KeyFor());

    public static string GetDisplayName(this SETTING_ENUM setting) => SettingsManager.DisplayNames[setting].Resolve();

    public static string KeyFor(this SETTING_ENUM setting)
    {
        if (!Keys.TryGetValue(setting, out string? key))
            Keys[setting] = key = SavedPrefsManager.StringToCamelCase(setting.ToString());
        return key;
    }

    /// <summary>
    /// Null means that the setting is not an integer one; GetValueInt and the Set methods rely on
    /// that.
    /// </summary>
    internal static int? DefaultInt(this SETTING_ENUM setting) => setting switch
    {
        SLOW_MOTION_SPEED or TWIST_DIRECTION => 1,
        CAMERA_ZOOM or REPLAY_FRAME_RATE or TWIST_MODE => 2,
        LET_GO_BUTTON_MODE or GRAVITY_AMOUNT or REPLAY_SPEED => 3,
        TWIST_SPEED => 20,
        TWIST_STRENGTH_MODIFIER => 14,
        TWIST_MAX_FORCE => 24,
        _ => null,
    };

    internal static float? DefaultFloat(this SETTING_ENUM setting) => setting switch
    {
        MASTER_VOLUME => 0.5f,
        REPLAY_LENGTH_SECONDS => 60f,
        _ => null,
    };

    internal static bool? DefaultBool(this SETTING_ENUM setting) => setting switch
    {
        HIDE_FOREGROUND_BAR_SUPPORTS or AUTOMATICALLY_UNSTICK_ON_BUTTON_PRESS or RESET_MOVING_OBJECTS or SHOW_SHADOWS => true,
        USE_ALTERNATE_CAMERA or REPLAY_SHOW_BUTTONS => false,
        _ => null,
    };

    /// <summary>
    /// Called before the write, so a mismatch throws and stores nothing.
    /// </summary>
    private static void RequireKind(bool matches, SETTING_ENUM setting, string kind)
    {
        if (!matches)
            throw new InvalidCastException($"{setting} is not {kind} setting");
    }

    private static void Commit(SETTING_ENUM setting, bool save)
    {
        // The flush comes first, so subscribers run after the value is stored. The event follows
        // even when save is off.
        SavedPrefsManager.SaveSavedPrefs(save);
        SettingsManager.RaiseGameplaySettingChanged(setting);
    }
}
