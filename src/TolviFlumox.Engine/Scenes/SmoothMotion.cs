namespace TolviFlumox.Engine;

/// <summary>
/// Smooths an object that moves in physics steps. During steps its transform holds the true pose; in between it holds a
/// blend of the last two, so cameras and everything else follow it evenly in slow motion and on fast screens.
/// Setting the transform between steps is a jump, and is not smoothed.
/// </summary>
public sealed class SmoothMotion : Component
{
    private static readonly List<SmoothMotion> All = [];

    private Pose _previous;
    private Pose _current;
    private int _knownWrites;
    private bool _blended;
    private bool _jumped;

    /// <summary>Call after moving the object within a step to a place that it did not travel to.</summary>
    public void Jump()
    {
        _jumped = Clock.InStep;
        Transform.CountJump();
    }

    /// <summary>
    /// Gives every transform its true pose until the next blend, for code that must note where things really are.
    /// </summary>
    public static void ShowTruePoses() => All.ForEach(motion => motion.ShowTruePose());

    protected override void OnEnable()
    {
        All.Add(this);
        Adopt();
        _jumped = Clock.InStep;
    }

    protected override void OnDisable()
    {
        ShowTruePose();
        All.Remove(this);
    }

    internal static void BeforeStep()
    {
        foreach (SmoothMotion motion in All)
        {
            if (motion._knownWrites != motion.Transform.Writes)
                motion.Transform.CountJump();
            motion.ShowTruePose();
            motion.Adopt();
        }
    }

    internal static void AfterStep()
    {
        foreach (SmoothMotion motion in All)
        {
            Pose from = motion._previous;
            motion.Adopt();
            if (!motion._jumped)
                motion._previous = from;
            motion._jumped = false;
        }
    }

    internal static void BlendAll(float fraction)
    {
        foreach (SmoothMotion motion in All)
        {
            if (motion._knownWrites != motion.Transform.Writes || motion._previous == motion._current)
                continue;

            motion.Transform.Show(Pose.Lerp(motion._previous, motion._current, fraction));
            motion._blended = true;
        }
    }

    private void Adopt()
    {
        _previous = _current = Transform.LocalPose;
        _knownWrites = Transform.Writes;
    }

    private void ShowTruePose()
    {
        if (_blended && _knownWrites == Transform.Writes)
            Transform.Show(_current);
        _blended = false;
    }
}
