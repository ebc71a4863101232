namespace TolviFlumox.Game;

/// <summary>The gameplay buttons. One mask is the whole input of one physics step, be it from keys, touch or a movie.</summary>
[Flags]
public enum TolviButtons : ushort
{
    None = 0,
    Arch = 1,
    Tuck = 2,
    Pike = 4,
    Squat = 8,
    Layout = 16,
    Flash = 32,
    LetGoTwist = 64,
    TwistLeft = 128,
    TwistRight = 256,
    Stick = 512,
    Unstick = 1024,
}
