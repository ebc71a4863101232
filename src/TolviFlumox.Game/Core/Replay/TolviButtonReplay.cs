using static TolviFlumox.Game.ReplayEventType;

namespace TolviFlumox.Game;

/// <summary>Which replay events belong to which touch button.</summary>
public static class TolviButtonReplay
{
    private static readonly Dictionary<TolviButton, ReplayEventType> PressEvents = new()
    {
        [TolviButton.Tuck] = TuckButtonChanged,
        [TolviButton.Pike] = PikeButtonChanged,
        [TolviButton.Layout] = LayoutButtonChanged,
        [TolviButton.Flash] = FlashButtonChanged,
        [TolviButton.Squat] = SquatButtonChanged,
        [TolviButton.Twist] = TwistButtonChanged,
        [TolviButton.TwistLeft] = TwistLeftButtonChanged,
        [TolviButton.TwistRight] = TwistRightButtonChanged,
        [TolviButton.Stick] = StickButtonChanged,
        [TolviButton.Unstick] = UnstickButtonChanged,
        [TolviButton.Arch] = ArchButtonChanged,
        [TolviButton.LetGo] = LetGoButtonChanged,
    };

    /// <summary>
    /// A button that has to appear and vanish in replays needs a row here; without one only its
    /// presses are recorded.
    /// </summary>
    private static readonly Dictionary<TolviButton, ReplayEventType> ActiveEvents = new()
    {
        [TolviButton.LetGo] = LetGoButtonActiveChanged,
        [TolviButton.Stick] = StickButtonActiveChanged,
        [TolviButton.Unstick] = UnstickButtonActiveChanged,
        [TolviButton.LetGoTwist] = LetGoTwistButtonActiveChanged,
        [TolviButton.LetGoStick] = LetGoStickButtonActiveChanged,
        [TolviButton.LetGoUnstick] = LetGoUnstickButtonActiveChanged,
    };

    /// <summary>A let-go button's stand-in lights up together with the button that does the same.</summary>
    public static TolviButton NormalizePressFamily(TolviButton button) => button switch
    {
        TolviButton.LetGoTwist => TolviButton.Twist,
        TolviButton.LetGoStick => TolviButton.Stick,
        TolviButton.LetGoUnstick => TolviButton.Unstick,
        _ => button,
    };

    /// <summary>
    /// LetGoStick becomes Stick and so gives StickButtonChanged, while its visibility stays
    /// LetGoStickButtonActiveChanged. A button with no row falls back to Tuck's event, so a new
    /// button needs its own row to stay distinct.
    /// </summary>
    public static ReplayEventType ButtonToPressEventType(TolviButton button) =>
        PressEvents.GetValueOrDefault(NormalizePressFamily(button), TuckButtonChanged);

    /// <summary>False for a button that is always shown.</summary>
    public static bool TryGetActiveEventType(TolviButton button, out ReplayEventType type) =>
        ActiveEvents.TryGetValue(button, out type);
}
