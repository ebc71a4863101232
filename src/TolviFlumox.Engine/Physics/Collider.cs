namespace TolviFlumox.Engine;

/// <summary>
/// A solid shape centred on its object and scaled with it. With a free <see cref="RigidBody"/> on the same object it is
/// moved by the simulation; otherwise it goes where its transform goes, pushing and carrying what it touches.
/// The simulation reads its size once, in its first step.
/// </summary>
public abstract partial class Collider : WorldMember
{
    /// <summary>Far more than rounding can put a turned corner beyond the length of the core, as a fraction and in units.</summary>
    private const float ReachSlack = 1.001f;

    private readonly List<Collider> _ignored = [];
    private Solid _solid;
    private Bounds _bounds;
    private int _measuredVersion = -1;
    private float _reach;
    private int _reachRescalings = -1;

    /// <summary>Raised after the step in which a free body began to touch this collider.</summary>
    public event Action<Collision>? Touched;

    /// <summary>The rigid body on the same object, if any.</summary>
    public RigidBody? Body => Object.Get<RigidBody>();

    public Bounds Bounds
    {
        get
        {
            Remeasure();
            return _bounds;
        }
    }

    internal ref readonly Solid Solid
    {
        get
        {
            Remeasure();
            return ref _solid;
        }
    }

    internal bool WantsTouches => Touched is not null;

    /// <summary>
    /// Whether it may overlap a box, answered without measuring it anew where that can be: a moved collider is only as far
    /// from its origin as it was, unless a scale has changed since. A raycast through a crowded map asks this of every one.
    /// </summary>
    internal bool MayOverlap(in Bounds box)
    {
        if (_reachRescalings != Transform.Rescalings)
            return Bounds.Overlaps(box);

        return Bounds.Around(Transform.Position, Vector3.One * _reach).Overlaps(box) && Bounds.Overlaps(box);
    }

    /// <summary>A point inside is its own closest point.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Solid.ClosestPoint(point);

    /// <summary>Lets two colliders pass through each other, or makes them solid to each other again.</summary>
    public void Ignore(Collider other, bool ignore = true)
    {
        _ignored.Remove(other);
        other._ignored.Remove(this);
        if (!ignore)
            return;

        _ignored.Add(other);
        other._ignored.Add(this);
        EndContacts(other);
    }

    public bool Ignores(Collider other) => _ignored.Contains(other);

    internal void Report(Collision collision) => Log.Guard(() => Touched?.Invoke(collision));

    private protected abstract (Vector3 Core, float Radius) Measure(Vector3 scale);

    private protected override void Join(PhysicsWorld world) => world.Colliders.Insert(this);

    private protected override void Leave(PhysicsWorld world)
    {
        world.Colliders.Remove(this);
        LeaveSimulation();
    }

    private void Remeasure()
    {
        if (_measuredVersion == Transform.Version)
            return;

        _measuredVersion = Transform.Version;
        (Vector3 core, float radius) = Measure(Vector3.Abs(Transform.WorldScale));
        _solid = new Solid(Transform.Pose, core, radius);
        _bounds = _solid.Bounds;
        _reach = (core.Length + radius) * ReachSlack + ReachSlack - 1f;
        _reachRescalings = Transform.Rescalings;
    }
}
