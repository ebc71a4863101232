using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace TolviFlumox.Engine;

/// <summary>Between our maths and the solver's. The algebra is the same in either handedness, so nothing is mirrored.</summary>
internal static class SimConversions
{
    public static JVector ToSim(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 FromSim(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToSim(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Pose Pose(this SimBody sim)
    {
        JQuaternion q = sim.Orientation;
        return new Pose(sim.Position.FromSim(), new Quaternion(q.X, q.Y, q.Z, q.W));
    }

    /// <summary>Lets a body that stood still move, and the broadphase measure it again.</summary>
    public static void Unsettle(this SimBody sim, MotionType motion)
    {
        if (sim.MotionType == MotionType.Static)
        {
            foreach (RigidBodyShape shape in sim.Shapes)
                sim.World.DynamicTree.ActivateProxy(shape);
        }
        sim.MotionType = motion;
    }

    public static void SetPose(this SimBody sim, Pose pose)
    {
        // Each of the solver's setters sorts the body anew among all the others, so the turn goes in unannounced.
        sim.Data.Orientation = pose.Rotation.Normalized.ToSim();
        sim.Position = pose.Position.ToSim();
    }
}
