namespace TolviFlumox.Engine;

/// <summary>
/// A ball of space round its object that notices colliders coming and going, after each step. Nothing bumps into it.
/// </summary>
public sealed class Trigger : WorldMember
{
    /// <summary>The solver's pose of a moving piece may differ from its transform by rounding.</summary>
    private const float RoundingSlack = 0.01f;

    private readonly List<Collider> _inside = [];

    /// <summary>The same as <see cref="_inside"/>: a hand among a thousand small pieces would otherwise look through them all for each.</summary>
    private readonly HashSet<Collider> _insideSet = [];
    private readonly List<Collider> _near = [];

    public event Action<Collider>? Entered;
    public event Action<Collider>? Exited;

    /// <summary>In world units, whatever the object's scale.</summary>
    public required float Radius { get; init; }

    /// <summary>The layers that it notices.</summary>
    public int Mask { get; init; } = Physics.AllLayers;

    internal void Sense(PhysicsWorld world)
    {
        Vector3 center = Transform.Position;
        for (int i = 0; i < _inside.Count; i++)
        {
            if (_inside[i] is var leaving && (leaving.World != world || !Reaches(leaving, center)))
            {
                _inside.RemoveAt(i--);
                _insideSet.Remove(leaving);
                Exited?.Invoke(leaving);
            }
        }

        world.FindNear(Bounds.Around(center, Vector3.One * (Radius + RoundingSlack)), _near);
        foreach (Collider near in _near)
        {
            if ((Mask >> near.Object.Layer & 1) != 0 && !_insideSet.Contains(near) && Reaches(near, center))
            {
                _inside.Add(near);
                _insideSet.Add(near);
                Entered?.Invoke(near);
            }
        }
    }

    private protected override void Join(PhysicsWorld world) => world.Triggers.Insert(this);

    private protected override void Leave(PhysicsWorld world)
    {
        world.Triggers.Remove(this);
        _inside.Clear();
        _insideSet.Clear();
    }

    private bool Reaches(Collider collider, Vector3 center) => Vector3.Distance(collider.ClosestPoint(center), center) <= Radius;
}
