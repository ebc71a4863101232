namespace TolviFlumox.Game;

/// <summary>What a <see cref="ReplayEvent"/> is about, and so what its values mean.</summary>
public enum ReplayEventType
{
    // The regrab total, or the setting's value.
    Regrab,
    SlowMotionSpeedChanged,
    GravityAmountChanged,

    // 1 pressed, 0 released.
    TuckButtonChanged,
    PikeButtonChanged,
    LayoutButtonChanged,
    FlashButtonChanged,
    SquatButtonChanged,
    TwistButtonChanged,
    TwistLeftButtonChanged,
    TwistRightButtonChanged,
    StickButtonChanged,
    UnstickButtonChanged,
    ArchButtonChanged,
    LetGoButtonChanged,

    // 1 shown, 0 hidden.
    LetGoButtonActiveChanged,
    StickButtonActiveChanged,
    UnstickButtonActiveChanged,
    LetGoTwistButtonActiveChanged,
    LetGoStickButtonActiveChanged,
    LetGoUnstickButtonActiveChanged,
}
