using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace TolviFlumox.Engine;

// Each collider is one body in the solver. This half keeps that body and the transform in agreement.
public abstract partial class Collider
{
    private const float Friction = 0.6f;
    private const float ThinnestShape = 0.001f;

    /// <summary>A transform that moves faster than this has been put somewhere else, and drags nothing along.</summary>
    private const float FastestTravel = 60f;

    private RigidBody? _body;
    private Pose _followedPose;
    private int _followedVersion;
    private int _followedJumps;

    /// <summary>Null until the first step, and while not running.</summary>
    internal SimBody? Sim { get; private set; }

    internal bool IsFree => _body is { IsKinematic: false };

    /// <summary>
    /// It has been free at some time. Only such colliders are paired for contacts, and a collider is paired anew when it
    /// first becomes free, so that pieces that only ever follow their transforms never cost each other anything.
    /// </summary>
    internal bool WasEverFree { get; private set; }

    /// <summary>It is moving with its transform in this step.</summary>
    internal bool IsTravelling { get; private set; }

    internal void BeforeStep(Jitter2.World simulation)
    {
        Sim ??= EnterSimulation(simulation);
        if (IsFree && !WasEverFree)
        {
            WasEverFree = true;
            foreach (RigidBodyShape shape in Sim.Shapes)
                simulation.DynamicTree.Update(shape);
        }

        if (IsFree)
            _body!.Push(Sim);
        else if (IsTravelling || _followedVersion != Transform.Version || Sim.MotionType == MotionType.Dynamic)
            FollowTransform(Sim);
    }

    internal void AfterStep()
    {
        if (IsFree || IsTravelling)
            _body?.Pull(Sim!);
    }

    /// <summary>Drops the contacts that the solver already has with one collider, or with all.</summary>
    internal void EndContacts(Collider? other = null)
    {
        foreach (Arbiter contact in Sim?.Contacts.ToArray() ?? [])
        {
            if (other is null || contact.Body1.Tag == other || contact.Body2.Tag == other)
                Sim!.World.Remove(contact);
        }
    }

    private SimBody EnterSimulation(Jitter2.World simulation)
    {
        _body = Body;
        SimBody sim = simulation.CreateRigidBody();
        sim.Tag = this;
        sim.Friction = Friction;
        sim.MotionType = MotionType.Static;
        WasEverFree = IsFree;
        Place(sim, Transform.Pose);
        Vector3? turnsAbout = WasEverFree ? null : Object.GetAbove<RigidBody>() is { IsKinematic: true } moving
            ? moving.Transform.Position
            : null;
        RigidBodyShape shape = CreateShape();
        Rooms.Add(sim, shape, turnsAbout);
        _body?.Prepare(sim);

        // The broadphase need not measure a piece that stays where it is in every step, which a map of ten thousand
        // pieces feels. It is measured again once it moves.
        if (turnsAbout is null && !WasEverFree)
            simulation.DynamicTree.DeactivateProxy(shape);
        return sim;
    }

    private void LeaveSimulation()
    {
        Sim?.World.Remove(Sim);
        Sim = null;
        IsTravelling = WasEverFree = false;
    }

    private RigidBodyShape CreateShape() => Solid switch
    {
        { Radius: 0f } box => new RoomyBox(Vector3.Max(box.Core * 2f, Vector3.One * ThinnestShape).ToSim()),
        { Core.Y: 0f } sphere => new RoomySphere(sphere.Radius),
        var capsule => new RoomyCapsule(capsule.Radius, capsule.Core.Y * 2f),
    };

    private void FollowTransform(SimBody sim)
    {
        Pose target = Transform.Pose;
        Pose current = sim.Pose();
        Vector3 velocity = (target.Position - current.Position) / Clock.Step;
        bool wasFree = sim.MotionType == MotionType.Dynamic;
        if (target == _followedPose && !IsTravelling && !wasFree)
        {
            NoteFollowed(target);
            return;
        }

        sim.Unsettle(MotionType.Kinematic);
        IsTravelling = (wasFree || target != _followedPose)
            && Transform.Jumps == _followedJumps && velocity.Length < FastestTravel;
        if (IsTravelling)
        {
            (float degrees, Vector3 axis) = (target.Rotation * current.Rotation.Inverse).ToAngleAxis();
            sim.Velocity = velocity.ToSim();
            sim.AngularVelocity = (axis * (degrees * Scalar.DegToRad / Clock.Step)).ToSim();
            if (!WasEverFree)
                Rooms.Travel(sim, target);
            NoteFollowed(target);
        }
        else
        {
            sim.Velocity = sim.AngularVelocity = default;
            _body?.Stop();
            Place(sim, target);
        }
    }

    private void Place(SimBody sim, Pose pose)
    {
        // What has been free may meet anything, so it keeps to the room that it takes.
        if (WasEverFree)
            sim.SetPose(pose);
        else
            Rooms.Jump(sim, pose);
        NoteFollowed(pose);
    }

    private void NoteFollowed(Pose pose) =>
        (_followedPose, _followedVersion, _followedJumps) = (pose, Transform.Version, Transform.Jumps);
}
