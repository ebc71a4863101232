namespace TolviFlumox.Game;

/// <summary>
/// The race profile and its count of battles. A test profile lets two games on one machine race without mixing their results.
/// </summary>
public static class RaceStats
{
    public const string RealPrefix = "pc_race_";

    private const string WonKey = "won", PlayedKey = "played", LostKey = "lost";

    public static event Action? OnChanged;

    /// <summary>Begins every saved key of the profile.</summary>
    public static string Prefix => field ??= Arg("-racetest") is { } name ? $"racetest_{name}_" : RealPrefix;

    public static bool IsTestProfile => Prefix != RealPrefix;
    public static int Won => Preferences.GetInt(Prefix + WonKey);
    public static int Played => Preferences.GetInt(Prefix + PlayedKey);
    public static int Lost => Preferences.GetInt(Prefix + LostKey);

    /// <summary>What follows a flag on the command line.</summary>
    public static string? Arg(string name) => App.ValueOf(name);

    /// <summary>Counts a battle that was won, lost, or drawn (null).</summary>
    public static void Count(bool? won)
    {
        Preferences.SetInt(Prefix + PlayedKey, Played + 1);
        if (won is true)
            Preferences.SetInt(Prefix + WonKey, Won + 1);
        else if (won is false)
            Preferences.SetInt(Prefix + LostKey, Lost + 1);
        Preferences.Flush();
        OnChanged?.Invoke();
    }

    /// <summary>Wipes a test profile's counters. The real ones cannot be wiped.</summary>
    public static void ClearTest()
    {
        if (!IsTestProfile)
            return;

        foreach (string key in (string[])[WonKey, PlayedKey, LostKey])
            Preferences.Delete(Prefix + key);
        Preferences.Flush();
    }
}
