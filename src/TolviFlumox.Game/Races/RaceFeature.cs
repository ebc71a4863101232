namespace TolviFlumox.Game;

/// <summary>The switch for everything about races. While it is off, race maps play as ordinary maps.</summary>
public static class RaceFeature
{
    public static bool Enabled => App.HasFlag("-races");

    /// <summary>
    /// Whether levels get their gates, and a race its start pole as the only spawn: as the game was started, unless the take
    /// being played was recorded the other way.
    /// </summary>
    public static bool Builds => TasSession.RaceBuild ?? Enabled;
}
