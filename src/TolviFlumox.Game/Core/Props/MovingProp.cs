namespace TolviFlumox.Game;

/// <summary>
/// A piece of the level that moves by itself. It moves in physics steps and is drawn smoothly between them, so it carries
/// the gymnast the same way at any frame rate. During a replay it stands still, and the replay moves it.
/// </summary>
public abstract class MovingProp : Component
{
    /// <summary>Before the gymnast, whose stuck feet follow it.</summary>
    public override int Order => -100;

    protected Pose InitialPose { get; private set; }

    protected sealed override void OnWake()
    {
        InitialPose = Transform.Pose;
        if (Object.Get<SmoothMotion>() is null)
            Object.Add<SmoothMotion>();
    }

    protected sealed override void OnStep()
    {
        if (!ReplayUIController.IsReplayModeActive)
            Move();
    }

    protected abstract void Move();

    /// <summary>Puts the prop somewhere without sweeping anything along on the way.</summary>
    protected void JumpTo(Pose pose)
    {
        Transform.Pose = pose;
        Object.Require<SmoothMotion>().Jump();
    }
}
