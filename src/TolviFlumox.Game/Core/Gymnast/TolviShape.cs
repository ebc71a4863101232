namespace TolviFlumox.Game;

/// <summary>The body shapes that the player can hold.</summary>
public enum TolviShape
{
    Neutral,
    Tuck,
    Pike,
    Layout,
    Flash,
    Squat,
    Arch,
}
