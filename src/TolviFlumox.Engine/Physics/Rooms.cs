using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace TolviFlumox.Engine;

/// <summary>
/// Keeps the room that the broadphase's tree holds for a piece that follows its transform. The solver sorts a piece anew
/// among all the others whenever it leaves its room, and its own setter of a pose does so at every jump: microseconds a
/// piece in a crowded map, where a heap of spinners that turn too fast to travel jumps a thousand arms a step, and starting
/// over jumps every moving piece back. So a room grows, whenever a piece is about to leave it, to hold where it was, where
/// it goes, and a margin as wide as the piece and as far again as it has gone. Once a piece has been everywhere that it
/// goes, it no longer moves in the tree at all, and a jump within its room only puts it there.
/// </summary>
/// <remarks>
/// What is simulated stays the same: the tree only says which pairs may touch, and the solver looks at every pair whose
/// shapes' own boxes overlap, with the shapes where they are. Only pieces that have never been free have rooms, as
/// whatever has been free is paired with everything that its room overlaps.
/// </remarks>
internal static class Rooms
{
    /// <summary>
    /// Gives a body its shape, with room round it if it is part of a body that moves: room to go as far again as it is
    /// wide, and to turn any way about the body's middle.
    /// </summary>
    public static void Add(SimBody sim, RigidBodyShape shape, Vector3? turnsAbout)
    {
        if (turnsAbout is not { } pivot || shape is not IRoomy roomy)
        {
            sim.AddShape(shape, MassInertiaUpdateMode.Preserve);
            return;
        }

        shape.CalculateBoundingBox(in sim.Data.Orientation, in sim.Data.Position, out JBoundingBox box);
        JVector middle = pivot.ToSim();
        var reach = new JVector(JVector.Max(JVector.Abs(box.Min - middle), JVector.Abs(box.Max - middle)).Length());
        roomy.Room = JBoundingBox.CreateMerged(Around(in box, 0f), new JBoundingBox(middle - reach, middle + reach));
        sim.AddShape(shape, MassInertiaUpdateMode.Preserve);
        Release(roomy);
    }

    /// <summary>Puts the piece at <paramref name="pose"/> at once, as its setter would, sorting it only if it must.</summary>
    /// <remarks>
    /// A jump within the room copies the solver's setters of position and orientation, as Jitter2 2.13 documents them
    /// (check these again when the library is upgraded): "changing this value updates collision bounds and discards saved
    /// contacts", which here is the shape's own box and <see cref="SimBody.ClearContactCache"/>, while the tree keeps the
    /// room; and "dynamic and kinematic bodies are scheduled to wake on the next step; moving a static body wakes the bodies
    /// connected to it", which needs nothing here, as only a kinematic body that is already awake has a room. Whatever more
    /// a later setter does, a jump within the room must do as well.
    /// </remarks>
    public static void Jump(SimBody sim, Pose pose)
    {
        if (Roomy(sim) is not { } shape)
        {
            sim.SetPose(pose);
            return;
        }

        ref RigidBodyData data = ref sim.Data;
        JVector from = data.Position;
        data.Orientation = pose.Rotation.Normalized.ToSim();
        data.Position = pose.Position.ToSim();
        shape.CalculateBoundingBox(in data.Orientation, in data.Position, out JBoundingBox box);
        if (RoomOf(shape).Contains(in box))
        {
            // What the setter does, but for the sorting: the saved contacts go, and the shape's box follows it.
            sim.ClearContactCache();
            shape.UpdateWorldBoundingBox();
            return;
        }

        Claim(shape, in box, (data.Position - from).Length());
        sim.Position = data.Position;
        Release(shape);
    }

    /// <summary>The piece is about to travel to <paramref name="to"/> in the coming step.</summary>
    public static void Travel(SimBody sim, Pose to)
    {
        if (Roomy(sim) is not { } shape)
            return;

        shape.CalculateBoundingBox(to.Rotation.Normalized.ToSim(), to.Position.ToSim(), out JBoundingBox box);
        JBoundingBox.CreateMerged(shape.WorldBoundingBox, in box, out box);
        if (RoomOf(shape).Contains(in box))
            return;

        Claim(shape, in box, 0f);
        sim.World.DynamicTree.Update(shape);
        Release(shape);
    }

    private static IRoomy? Roomy(SimBody sim) =>
        sim.Shapes is [IRoomy shape] && sim.MotionType == MotionType.Kinematic && sim.IsActive ? shape : null;

    private static TreeBox RoomOf(IRoomy shape) => shape.Tree.Nodes[shape.NodePtr].ExpandedBox;

    /// <summary>
    /// Asks for a room that holds the old one and <paramref name="box"/>, with a margin as wide as the piece has gone from
    /// the middle of its room: a piece that goes round or back and forth then has room for all its way after a few steps.
    /// </summary>
    private static void Claim(IRoomy shape, in JBoundingBox box, float went)
    {
        TreeBox room = RoomOf(shape);
        float away = (box.Center - room.Center).Length();
        shape.Room = JBoundingBox.CreateMerged(new JBoundingBox(room.Min, room.Max), Around(in box, Math.Max(went, away)));
    }

    /// <summary>
    /// Room for a piece in <paramref name="box"/> that went <paramref name="went"/> far to get there: as much again, and
    /// as wide again as the piece, each way. An arm that turns about its end keeps within that.
    /// </summary>
    private static JBoundingBox Around(in JBoundingBox box, float went)
    {
        var margin = new JVector(went + (box.Max - box.Min).Length());
        return new JBoundingBox(box.Min - margin, box.Max + margin);
    }

    public static void Widen(ref JBoundingBox box, JBoundingBox? room)
    {
        if (room is { } wider)
            JBoundingBox.CreateMerged(in wider, in box, out box);
    }

    /// <summary>The room is the tree's now; the shape's box is its own again.</summary>
    private static void Release(IRoomy shape)
    {
        shape.Room = null;
        shape.UpdateWorldBoundingBox();
    }
}

// The solver's three shapes, each able to ask for a room; the solver's own kinds are kept, so that every shape meets the
// others exactly as before.

/// <summary>A shape that can ask the broadphase's tree, for a moment, for more room than it takes.</summary>
internal interface IRoomy : IDynamicTreeProxy
{
    JBoundingBox? Room { set; }

    DynamicTree Tree => ((RigidBodyShape)this).RigidBody.World.DynamicTree;

    void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box);

    void UpdateWorldBoundingBox(float dt = 0f);
}

internal sealed class RoomyBox(JVector size) : BoxShape(size), IRoomy
{
    public JBoundingBox? Room { private get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        Rooms.Widen(ref box, Room);
    }
}

internal sealed class RoomySphere(float radius) : SphereShape(radius), IRoomy
{
    public JBoundingBox? Room { private get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        Rooms.Widen(ref box, Room);
    }
}

internal sealed class RoomyCapsule(float radius, float length) : CapsuleShape(radius, length), IRoomy
{
    public JBoundingBox? Room { private get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        Rooms.Widen(ref box, Room);
    }
}
