namespace TolviFlumox.Game;

// Received poses are played a little behind the latest one, so that there is nearly always a next one to move towards.
public sealed partial class NetGhost
{
    public const float Delay = 0.1f;
    public const int MaxSnapshots = 32;

    /// <summary>A clock further off than this jumps; a nearer one catches up.</summary>
    private const float LargestDrift = 0.5f;

    private const float CatchUpRate = 2f;

    private readonly List<Snapshot> _snapshots = new(MaxSnapshots);

    /// <summary>In the sender's seconds.</summary>
    private double _clock;

    /// <summary>The <see cref="Clock.RealTime"/> of the last snapshot that was accepted.</summary>
    public double LastReceived { get; private set; } = double.NegativeInfinity;

    /// <summary>Keeps a copy of a pose, unless it is no newer than the latest or is of another body.</summary>
    public void AddSnapshot(float time, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Quaternion> rotations)
    {
        if (positions.Length != _parts.Length || !float.IsFinite(time) || (_snapshots is [.., var latest] && latest.Time >= time))
            return;

        if (_snapshots.Count == 0)
            _clock = time - Delay;

        Pose[] poses = MakeRoom();
        for (int i = 0; i < poses.Length; i++)
            poses[i] = new Pose(positions[i], rotations[i]);
        _snapshots.Add(new Snapshot(time, poses));
        LastReceived = Clock.RealTime;
    }

    /// <summary>The owner calls it once a frame, with the real time that has passed.</summary>
    public void Update(float deltaTime)
    {
        if (_snapshots.Count == 0)
            return;

        AdvanceClock(deltaTime);
        int next = 0;
        while (next < _snapshots.Count && _snapshots[next].Time < _clock)
            next++;

        Snapshot from = _snapshots[Math.Max(next - 1, 0)];
        Snapshot to = _snapshots[Math.Min(next, _snapshots.Count - 1)];
        float t = to.Time > from.Time ? (float)((_clock - from.Time) / (to.Time - from.Time)) : 0f;
        for (int i = 0; i < _parts.Length; i++)
        {
            (Pose a, Pose b) = (from.Poses[i], to.Poses[i]);
            _parts[i].Pose = new Pose(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
        }
    }

    private void AdvanceClock(float deltaTime)
    {
        _clock += deltaTime;
        double target = _snapshots[^1].Time - Delay;
        double drift = target - _clock;
        _clock = Math.Abs(drift) > LargestDrift ? target : _clock + Scalar.Clamp01(CatchUpRate * deltaTime) * drift;
    }

    /// <summary>An array for the next snapshot: the oldest one's, once the buffer is full.</summary>
    private Pose[] MakeRoom()
    {
        if (_snapshots.Count < MaxSnapshots)
            return new Pose[_parts.Length];

        Pose[] oldest = _snapshots[0].Poses;
        _snapshots.RemoveAt(0);
        return oldest;
    }

    private readonly record struct Snapshot(double Time, Pose[] Poses);
}
