namespace TolviFlumox.Game;

/// <summary>Turns its object steadily about its own depth axis.</summary>
public sealed class Rotator : MovingProp, IResettable
{
    /// <summary>In degrees a second.</summary>
    public required float speed { get; init; }

    public bool isClockwise { get; init; } = true;

    public void Reset() => JumpTo(Transform.Pose with { Rotation = InitialPose.Rotation });

    protected override void Move() => Transform.Rotate(Vector3.Forward, (isClockwise ? speed : -speed) * Clock.Step);
}
