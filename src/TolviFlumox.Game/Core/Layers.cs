namespace TolviFlumox.Game;

/// <summary>The layers that scene objects stand on, and the masks by which cameras and rays pick them.</summary>
public static class Layers
{
    public const int Map = 8;

    /// <summary>What stands between the camera and the gymnast, such as a bar's front post. A setting hides it.</summary>
    public const int ForegroundMap = 9;

    /// <summary>Scenery.</summary>
    public const int DetailedMap = 10;

    public const int ForegroundDetailMap = 11;
    public const int Tolvi = 12;

    public const int BackgroundMask = 1 << Map | 1 << DetailedMap;
    public const int ForegroundMask = 1 << ForegroundMap | 1 << ForegroundDetailMap;

    /// <summary>Everything that a level is made of.</summary>
    public const int LevelMask = BackgroundMask | ForegroundMask;
}
