namespace TolviFlumox.Engine;

/// <summary>Where something is and how it is turned.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose Identity => new(Vector3.Zero, Quaternion.Identity);

    public static Pose Lerp(in Pose from, in Pose to, float t) =>
        new(Vector3.Lerp(from.Position, to.Position, t), Quaternion.Slerp(from.Rotation, to.Rotation, t));
}
