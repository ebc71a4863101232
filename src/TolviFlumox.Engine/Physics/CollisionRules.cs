using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TolviFlumox.Engine;

/// <summary>
/// Decides which colliders meet. Nothing can stop a collider that follows its transform, so one that is crushing a body
/// against something else gives way: it passes through all free bodies until it is clear of them.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>An ordinary push never sinks in this far.</summary>
    private const float CrushDepth = 0.035f;

    private readonly List<Collider> _crushing = [];
    private readonly List<Collider> _givingWay = [];

    /// <summary>
    /// The solver revisits every overlapping pair in every step, so pieces that nothing pushes must not even be paired with
    /// each other: a pile of them would otherwise cost millions of pairs a step.
    /// </summary>
    public static bool CanEverMeet(IDynamicTreeProxy a, IDynamicTreeProxy b) => WasEverFree(a) || WasEverFree(b);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        (Collider a, Collider b) = (Owner(proxyA), Owner(proxyB));
        return (a.IsFree || b.IsFree) && !a.Ignores(b) && !_givingWay.Contains(a) && !_givingWay.Contains(b);
    }

    public bool Filter(
        RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float depth)
    {
        if (depth > CrushDepth)
        {
            NoteIfCrushing(Owner(shapeA));
            NoteIfCrushing(Owner(shapeB));
        }
        return true;
    }

    public void AfterStep(PhysicsWorld world)
    {
        for (int i = _givingWay.Count - 1; i >= 0; i--)
        {
            if (IsClear(_givingWay[i], world))
                _givingWay.RemoveAt(i);
        }

        foreach (Collider crusher in _crushing)
        {
            crusher.EndContacts();
            _givingWay.Add(crusher);
        }
        _crushing.Clear();
    }

    public static Collider Owner(IDynamicTreeProxy proxy) => (Collider)((RigidBodyShape)proxy).RigidBody!.Tag!;

    /// <summary>
    /// As <see cref="Owner"/> without the checks of type: the tree asks this of every pair that it passes over when a piece
    /// moves, and it holds nothing but the shapes of our colliders.
    /// </summary>
    private static bool WasEverFree(IDynamicTreeProxy proxy) =>
        Unsafe.As<Collider>(Unsafe.As<RigidBodyShape>(proxy).RigidBody!.Tag!).WasEverFree;

    private static bool IsClear(Collider crusher, PhysicsWorld world)
    {
        foreach (Collider other in world.Colliders)
        {
            if (other.IsFree && other.Bounds is var bounds
                && Vector3.Distance(crusher.ClosestPoint(bounds.Center), bounds.Center) < bounds.HalfSize.Length)
                return false;
        }
        return true;
    }

    public void NoteIfCrushing(Collider collider)
    {
        if (collider.IsTravelling && !collider.IsFree && !_crushing.Contains(collider))
            _crushing.Add(collider);
    }
}
