namespace TolviFlumox.Game;

/// <summary>How the replay knows a touch button. The last three take a let-go button's place in the air.</summary>
public enum TolviButton
{
    Tuck,
    Pike,
    Layout,
    Flash,
    Squat,
    Twist,
    TwistLeft,
    TwistRight,
    Stick,
    Unstick,
    Arch,
    LetGo,
    LetGoTwist,
    LetGoStick,
    LetGoUnstick,
}
