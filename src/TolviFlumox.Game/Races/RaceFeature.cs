namespace TolviFlumox.Game;

/// <summary>The switch for everything about races. While it is off, race maps play as ordinary maps.</summary>
public static class RaceFeature
{
    public static bool Enabled => App.HasFlag("-races");
}
