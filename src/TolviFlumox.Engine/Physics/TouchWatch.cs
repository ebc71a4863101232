using Jitter2.Dynamics;

namespace TolviFlumox.Engine;

/// <summary>
/// Finds the touches that begin in a step. The solver also keeps contacts that it only predicts, so a touch counts from
/// the moment that a contact really pushes.
/// </summary>
internal sealed class TouchWatch
{
    private readonly List<Collider> _listeners = [];
    private readonly List<(Collider Listener, Collider Other)> _touching = [];
    private readonly List<(Collider Listener, Collision Collision)> _begun = [];

    public void Consider(Collider collider)
    {
        if (collider.WantsTouches)
            _listeners.Add(collider);
    }

    /// <summary>Called after every substep, since a glancing blow can be over before the step is.</summary>
    public void Look()
    {
        foreach (Collider listener in _listeners)
        {
            foreach (Arbiter contact in listener.Sim!.Contacts)
            {
                var other = (Collider)(contact.Body1 == listener.Sim ? contact.Body2 : contact.Body1).Tag!;
                if (!_touching.Contains((listener, other)) && PushingPoints(contact) is { } points)
                {
                    _touching.Add((listener, other));
                    _begun.Add((listener, new Collision(other, points)));
                }
            }
        }
    }

    public void Report()
    {
        _listeners.Clear();
        _touching.RemoveAll(static pair => !InContact(pair.Listener, pair.Other));
        foreach ((Collider listener, Collision collision) in _begun)
        {
            // A listener may have reset the bodies, which ends their other touches too.
            if (collision.Other.Sim is not null)
                listener.Report(collision);
        }
        _begun.Clear();
    }

    private static bool InContact(Collider listener, Collider other)
    {
        if (listener.Sim is null)
            return false;

        foreach (Arbiter contact in listener.Sim.Contacts)
        {
            if (contact.Body1 == other.Sim || contact.Body2 == other.Sim)
                return true;
        }
        return false;
    }

    private static List<Vector3>? PushingPoints(Arbiter contact)
    {
        ref ContactData data = ref contact.Handle.Data;
        List<Vector3>? points = null;
        Note(data.Contact0, data.UsageMask & ContactData.MaskContact0);
        Note(data.Contact1, data.UsageMask & ContactData.MaskContact1);
        Note(data.Contact2, data.UsageMask & ContactData.MaskContact2);
        Note(data.Contact3, data.UsageMask & ContactData.MaskContact3);
        return points;

        void Note(in ContactData.Contact point, uint inUse)
        {
            if (inUse != 0 && point.Impulse > 0f)
                (points ??= []).Add((contact.Body1.Position + point.RelativePosition1).FromSim());
        }
    }
}
