/*
 * Holds the joint targets for the body poses, as fixed data with no state. On each step
 * AssumePosition picks one ShapePose: Of for a held shape, or Landed, Open or Piked when none is
 * held. It then spreads the six targets over nine hinges, giving both shoulders, knees and ankles
 * the same one, and multiplies each strength into the drive's spring.
 */
namespace TolviFlumox.Game;

/// <summary>An angle in degrees for a joint to pull towards, and how hard, as a factor on the gymnast's strength.</summary>
internal readonly record struct JointTarget(float Angle, float Strength)
{
    public static implicit operator JointTarget((float Angle, float Strength) target) => new(target.Angle, target.Strength);
}

/// <summary>What each body shape asks of the joints. On a bar most shapes are looser, which lets the swing through.</summary>
internal readonly record struct ShapePose(
    JointTarget Shoulders, JointTarget Neck, JointTarget LeftHip, JointTarget RightHip, JointTarget Knees, JointTarget Ankles)
{
    /// <summary>
    /// Gives both hips one target; Flash needs the six-value constructor because its hips differ,
    /// -15 and 120.
    /// </summary>
    private ShapePose(JointTarget shoulders, JointTarget neck, JointTarget hips, JointTarget knees, JointTarget ankles)
        : this(shoulders, neck, hips, hips, knees, ankles)
    {
    }

    //                                           shoulders  neck      hips      knees      ankles
    public static ShapePose Piked { get; } = new((150, 1), (0, 2), (120, 1), (0, 2), (-30, 2));
    /// <summary>
    /// Used with no shape held and the feet not stuck, during a half twist or once the last bar may
    /// be caught again.
    /// </summary>
    public static ShapePose Open { get; } = new((90, 1), (0, 2), (60, 1), (-90, 2), (-30, 2));
    /// <summary>
    /// Wins over Open and Piked while the feet are stuck.
    /// </summary>
    public static ShapePose Landed { get; } = new((90, 3), (-30, 3), (130, 3), (-150, 3), (-30, 3));

    /// <summary>
    /// Neutral throws, so callers must handle it first. With Strength 2 and no half twist, Tuck's
    /// hip spring is 2 * 0.5 = 1 on a bar and 2 * 2 = 4 off it.
    /// </summary>
    public static ShapePose Of(TolviShape shape, bool onBar) => (shape, onBar) switch
    {
        (TolviShape.Tuck, true) => new((150, 1), (-80, 2), (150, 0.5f), (-120, 1), (-30, 2)),
        (TolviShape.Tuck, false) => new((150, 2), (-80, 2), (150, 2), (-120, 2), (-30, 2)),
        (TolviShape.Pike, true) => new((150, 1), (-80, 2), (150, 0.5f), (0, 1), (-30, 2)),
        (TolviShape.Pike, false) => new((90, 2), (-80, 2), (145, 2), (0, 2), (-30, 2)),
        (TolviShape.Layout, true) => new((150, 1), (0, 2), (0, 2), (0, 1), (0, 2)),
        (TolviShape.Layout, false) => new((150, 2), (0, 2), (0, 2), (0, 2), (0, 2)),
        (TolviShape.Flash, true) => new((50, 2), (0, 2), LeftHip: (-15, 2), RightHip: (120, 3), (0, 1), (0, 2)),
        (TolviShape.Flash, false) => new((50, 2), (0, 2), LeftHip: (-15, 2), RightHip: (120, 3), (0, 2), (0, 2)),
        (TolviShape.Squat, true) => new((150, 1), (-30, 2), (130, 1), (-150, 1), (-30, 2)),
        (TolviShape.Squat, false) => new((150, 2), (-30, 2), (130, 2), (-150, 2), (-30, 2)),
        (TolviShape.Arch, true) => new((-15, 1), (30, 2), (-15, 1), (-40, 2), (30, 2)),
        (TolviShape.Arch, false) => new((-15, 1), (30, 2), (-15, 3), (-40, 2), (30, 2)),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "The neutral pose depends on more than the bar."),
    };
}
