/*
 * Freezes a body by saving its motion and making it kinematic, until Restore puts all of it back.
 */
namespace TolviFlumox.Game;

/// <summary>A body as it was before a replay took it over.</summary>
internal readonly record struct RigidbodyState(
    RigidBody Body, Pose Pose, Vector3 Velocity, Vector3 AngularVelocity, bool IsKinematic)
{
    public static RigidbodyState Freeze(RigidBody body)
    {
        // The copy is taken before the body turns kinematic, so that it holds the earlier flag.
        var state = new RigidbodyState(body, body.Pose, body.Velocity, body.AngularVelocity, body.IsKinematic);
        body.IsKinematic = true;
        return state;
    }

    public void Restore()
    {
        Body.Pose = Pose;
        Body.Object.Get<SmoothMotion>()?.Jump();
        (Body.IsKinematic, Body.Velocity, Body.AngularVelocity) = (IsKinematic, Velocity, AngularVelocity);
    }
}
