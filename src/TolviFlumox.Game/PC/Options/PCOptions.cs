using System.Diagnostics.CodeAnalysis;
using static TolviFlumox.Game.SavedPrefsManager;

namespace TolviFlumox.Game;

/// <summary>The edition's own saved options. Every setter flushes at once.</summary>
public static partial class PCOptions
{
    public const int FewestPlayers = 2;
    public const int MostPlayers = 20;

    internal const string RegrabOffsetKey = "pc_regrabOffset";

    /// <summary>The invite link of the game's chat server; empty while there is none.</summary>
    public static string DiscordUrl => Links.Address("chatServer");

    [AllowNull]
    public static string PlayerName
    {
        get => GetString("pc_playerName", "");
        set => SetString("pc_playerName", value ?? "", save: true);
    }

    [AllowNull]
    public static string LobbyName
    {
        get => GetString("pc_lobbyName", "");
        set => SetString("pc_lobbyName", value ?? "", save: true);
    }

    public static bool HostOnline
    {
        get => GetBool("pc_hostOnline", true);
        set => SetBool("pc_hostOnline", value);
    }

    public static bool HostPublic
    {
        get => GetBool("pc_hostPublic", false);
        set => SetBool("pc_hostPublic", value);
    }

    public static bool HostFreeRoam
    {
        get => GetBool("pc_hostFreeRoam", false);
        set => SetBool("pc_hostFreeRoam", value);
    }

    public static int HostMaxPlayers
    {
        get => Math.Clamp(GetInt("pc_hostMaxPlayers", 8), FewestPlayers, MostPlayers);
        set => SetInt("pc_hostMaxPlayers", Math.Clamp(value, FewestPlayers, MostPlayers), save: true);
    }

    public static bool TasEnabled
    {
        get => GetBool("pc_tasEnabled", false);
        set => SetBool("pc_tasEnabled", value);
    }

    public static bool TasHudInVideo
    {
        get => GetBool("pc_tasHudInVideo", false);
        set => SetBool("pc_tasHudInVideo", value);
    }

    public static bool ShowTouchButtons
    {
        get => GetBool("pc_showTouchButtons", false);
        set
        {
            SetBool("pc_showTouchButtons", value);
            PCControls.ApplyTouchButtonVisibility();
        }
    }

    public static bool UnlockAllSkins
    {
        get => GetBool("pc_unlockAllSkins", true);
        set => SetBool("pc_unlockAllSkins", value);
    }

    /// <summary>0 records at the window's own size.</summary>
    public static int VideoMaxHeight
    {
        get => GetInt("pc_videoMaxHeight", 1080);
        set => SetInt("pc_videoMaxHeight", value, save: true);
    }

    /// <summary>The JPEG quality of video frames.</summary>
    public static int VideoQuality
    {
        get => GetInt("pc_videoQuality", 90);
        set => SetInt("pc_videoQuality", Math.Clamp(value, 50, 100), save: true);
    }

    /// <summary>How far the shown regrab count was moved by hand from the count really earned.</summary>
    public static int RegrabOffset
    {
        get => GetInt(RegrabOffsetKey, 0);
        set => SetInt(RegrabOffsetKey, value, save: true);
    }

    /// <summary>The count really earned, which has nothing in it from a take that is running.</summary>
    public static int RealRegrabs => ToCount((long)Preferences.GetOwnInt(RegrabsKey) - Preferences.GetOwnInt(RegrabOffsetKey));

    /// <summary>Changes the shown regrab count while remembering the real one.</summary>
    public static void SetRegrabs(long value)
    {
        // The offset rides on the count's flush, so that a crash cannot part the two.
        int shown = ToCount(value);
        SetInt(RegrabOffsetKey, shown - RealRegrabs, save: false);
        Regrabs = shown;
    }

    public static void RestoreRealRegrabs() => SetRegrabs(RealRegrabs);

    public static bool GetBool(string key, bool fallback) => IntToBool(GetInt(key, BoolToInt(fallback)));

    public static void SetBool(string key, bool value) => SetInt(key, BoolToInt(value), save: true);

    private static int ToCount(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
