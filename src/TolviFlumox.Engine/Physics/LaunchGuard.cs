using SimBody = Jitter2.Dynamics.RigidBody;

namespace TolviFlumox.Engine;

/// <summary>
/// Jointed bodies squeezed between things that cannot yield shoot out like a wet pip. This bounds the speed that a world's
/// free bodies, taken together, can gain in one step, and tells whatever was squeezing them to give way.
/// </summary>
internal sealed class LaunchGuard
{
    /// <summary>A little more than the hardest jump gains in a step.</summary>
    private const float MostSpeedGain = 2.5f;

    private readonly List<SimBody> _free = [];
    private float _speedBefore;

    public void BeforeStep(PhysicsWorld world)
    {
        _free.Clear();
        foreach (Collider collider in world.Colliders)
        {
            if (collider.IsFree)
                _free.Add(collider.Sim!);
        }
        _speedBefore = Speed();
    }

    public void Check(CollisionRules rules)
    {
        float speed = Speed();
        if (speed <= _speedBefore + MostSpeedGain)
            return;

        Collider[] touched = [.. _free.SelectMany(Neighbours).Where(other => other is { IsTravelling: true, IsFree: false })];
        float limit = touched.Select(SurfaceSpeed).Append(_speedBefore).Max() + MostSpeedGain;
        if (speed <= limit)
            return;

        Array.ForEach(touched, rules.NoteIfCrushing);
        foreach (SimBody body in _free)
        {
            body.Velocity *= limit / speed;
            body.AngularVelocity *= limit / speed;
        }
    }

    private static IEnumerable<Collider> Neighbours(SimBody body) => body.Contacts
        .Select(contact => contact.Body1 == body ? contact.Body2 : contact.Body1)
        .Concat(body.Constraints.Select(joint => joint.Body1 == body ? joint.Body2 : joint.Body1))
        .Select(other => (Collider)other.Tag!);

    private static float SurfaceSpeed(Collider collider) =>
        collider.Sim!.Velocity.FromSim().Length + collider.Sim.AngularVelocity.FromSim().Length * collider.Solid.Core.Length;

    private float Speed()
    {
        (Vector3 momentum, float mass) = (Vector3.Zero, 0f);
        foreach (SimBody body in _free)
            (momentum, mass) = (momentum + body.Velocity.FromSim() * body.Mass, mass + body.Mass);
        return mass > 0f ? momentum.Length / mass : 0f;
    }
}
