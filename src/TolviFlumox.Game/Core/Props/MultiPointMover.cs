namespace TolviFlumox.Game;

/// <summary>Carries its object round a loop of waypoints.</summary>
public sealed class MultiPointMover : MovingProp, IResettable
{
    private const float WaypointArrivalDistance = 0.1f;

    private int _currentTargetIndex;

    public List<PointBySpeed> pointBySpeeds { get; init; } = [];

    public void Reset()
    {
        _currentTargetIndex = 0;
        JumpTo(InitialPose);
    }

    public void UpdateMovement(Transform target)
    {
        if (pointBySpeeds.Count == 0)
            return;

        _currentTargetIndex %= pointBySpeeds.Count;
        (float speed, Vector3 point) = pointBySpeeds[_currentTargetIndex];
        target.Position = Vector3.MoveTowards(target.Position, point, speed * Clock.DeltaTime);
        if (Vector3.Distance(target.Position, point) < WaypointArrivalDistance)
            _currentTargetIndex++;
    }

    protected override void Move() => UpdateMovement(Transform);

    /// <summary>A waypoint in the world, and the speed on the way to it.</summary>
    public readonly record struct PointBySpeed(float speed, Vector3 point);
}
