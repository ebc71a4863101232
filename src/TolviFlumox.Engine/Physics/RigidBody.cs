using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace TolviFlumox.Engine;

/// <summary>The ways in which a <see cref="RigidBody"/> may move.</summary>
public enum Freedom
{
    All,

    /// <summary>Slides along x and y, and turns about z.</summary>
    InPlane,

    /// <summary>Slides along x and y, and turns any way.</summary>
    InPlaneTurningFreely,
}

/// <summary>Gives the <see cref="Collider"/> on its object mass and motion. Deactivating the object brings it to rest.</summary>
public sealed class RigidBody : Component
{
    /// <summary>Very light, thin bodies would otherwise be too quick for the joints that hold them.</summary>
    private const float LeastInertia = 0.0006f;

    private Pose _simulatedPose;
    private int _simulatedWrites = -1;

    public float Mass { get; init; } = 1f;

    /// <summary>About its own axes, from its mass and shape. Known once it has been stepped.</summary>
    public Vector3 Inertia { get; private set; }

    /// <summary>A kinematic body goes where its transform goes, and nothing pushes it.</summary>
    public bool IsKinematic { get; set; }

    public Freedom Freedom { get; set; }
    public Vector3 Velocity { get; set; }

    /// <summary>In radians a second.</summary>
    public Vector3 AngularVelocity { get; set; }

    public float MaxAngularVelocity { get; set; } = 50f;

    /// <summary>The motion that it brought into the last step, before any impact in that step.</summary>
    public (Vector3 Velocity, Vector3 AngularVelocity) Incoming { get; private set; }

    /// <summary>The true pose, also while the transform shows a blend between steps.</summary>
    public Pose Pose
    {
        get => IsKinematic || WasMoved ? Transform.Pose : _simulatedPose;
        set => Transform.Pose = value;
    }

    public Vector3 Position => Pose.Position;
    public Quaternion Rotation => Pose.Rotation;

    private bool WasMoved => Transform.Writes != _simulatedWrites;

    protected override void OnDisable() => Stop();

    internal void Stop()
    {
        Velocity = AngularVelocity = Vector3.Zero;
        Incoming = default;
    }

    internal void Prepare(SimBody sim)
    {
        sim.SetMassInertia(Mass);
        JSymmetricMatrix inverse = sim.InverseInertia;
        JSymmetricMatrix inertia = default;
        Inertia = Vector3.Max(Vector3.One / new Vector3(inverse.M11, inverse.M22, inverse.M33), Vector3.One * LeastInertia);
        (inertia.M11, inertia.M22, inertia.M33) = Inertia;
        sim.SetMassInertia(inertia, Mass);
        sim.Damping = (0f, 0f);
        sim.EnableCcd = !IsKinematic;
    }

    internal void Push(SimBody sim)
    {
        MotionAxes axes = Freedom switch
        {
            Freedom.InPlane => MotionAxes.PlaneXY,
            Freedom.InPlaneTurningFreely => MotionAxes.PlaneXY | MotionAxes.Angular,
            _ => MotionAxes.All,
        };
        if (sim.MotionType != MotionType.Dynamic)
        {
            sim.Unsettle(MotionType.Dynamic);
            sim.EnableCcd = true;
        }
        if (sim.AllowedMotion != axes)
            sim.AllowedMotion = axes;
        if (WasMoved)
            sim.SetPose(Transform.Pose);

        Incoming = (Velocity, Vector3.ClampLength(AngularVelocity, MaxAngularVelocity));
        sim.Velocity = Incoming.Velocity.ToSim();
        sim.AngularVelocity = Incoming.AngularVelocity.ToSim();
    }

    internal void Pull(SimBody sim)
    {
        Velocity = sim.Velocity.FromSim();
        AngularVelocity = sim.AngularVelocity.FromSim();
        if (!IsKinematic)
            Transform.Pose = sim.Pose();
        _simulatedPose = sim.Pose();
        _simulatedWrites = IsKinematic ? -1 : Transform.Writes;
    }
}
