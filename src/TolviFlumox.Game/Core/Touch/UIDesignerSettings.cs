namespace TolviFlumox.Game;

/// <summary>The saved layout of the touch buttons.</summary>
public static class UIDesignerSettings
{
    public const int SlotsPerColumn = 4;

    /// <summary>In the order of <see cref="UI_DESIGNER_SETTING_ENUM"/>.</summary>
    private static readonly int[] Defaults =
    [
        (int)BUTTON_ENUM.LET_GO, (int)BUTTON_ENUM.STICK, (int)BUTTON_ENUM.NO_BUTTON, (int)BUTTON_ENUM.NO_BUTTON,
        (int)BUTTON_ENUM.ARCH, (int)BUTTON_ENUM.TUCK, (int)BUTTON_ENUM.LAYOUT, (int)BUTTON_ENUM.NO_BUTTON,
        0, (int)BUTTON_ENUM.TUCK,
    ];

    /// <summary>The names, in camel case, are the saved keys.</summary>
    public enum UI_DESIGNER_SETTING_ENUM
    {
        LEFT_BUTTON_0, LEFT_BUTTON_1, LEFT_BUTTON_2, LEFT_BUTTON_3,
        RIGHT_BUTTON_0, RIGHT_BUTTON_1, RIGHT_BUTTON_2, RIGHT_BUTTON_3,

        /// <summary>A corner, counted clockwise from the bottom left.</summary>
        UTILITY_LOCATION,

        /// <summary>What a touch beside the buttons does.</summary>
        EMPTY_SPACE,
    }

    /// <summary>The numbers are saved, and the names are the keys of the labels.</summary>
    public enum BUTTON_ENUM
    {
        NO_BUTTON = -1,
        LET_GO, ARCH, TUCK, PIKE, LAYOUT, STICK, FLASH, SQUAT, TWIST, TWIST_LEFT, TWIST_RIGHT,
    }

    public static int GetIntSavedPref(UI_DESIGNER_SETTING_ENUM slot) =>
        Enum.IsDefined(slot) ? SavedPrefsManager.GetInt(KeyOf(slot), Defaults[(int)slot]) : 0;

    public static void SetSavedPrefs(UI_DESIGNER_SETTING_ENUM slot, int value, bool save) =>
        SavedPrefsManager.SetInt(KeyOf(slot), value, save);

    private static string KeyOf(UI_DESIGNER_SETTING_ENUM slot) => SavedPrefsManager.StringToCamelCase(slot.ToString());
}
