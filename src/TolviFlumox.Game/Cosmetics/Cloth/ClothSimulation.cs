using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static TolviFlumox.Engine.Scalar;
using FastMatrix = System.Numerics.Matrix4x4;
using FastVector = System.Numerics.Vector3;

namespace TolviFlumox.Game;

/// <summary>
/// The particles of one strip of cloth. They move freely in the world, are held together by links, and after every pass
/// over the links are laid back into the torso's side plane, outside the torso and the head.
/// </summary>
internal sealed class ClothSimulation
{
    public const float Step = 1f / 60f;

    private const int Iterations = 8;
    private const float Clearance = 0.014f;
    private const float HeadRadius = CosmeticMount.HeadRadius + Clearance;
    private const float FlutterRate = 13f;
    private const float FlutterLagPerRow = 0.8f;
    private const float FlutterTopSpeed = 7f;

    private static readonly Vector2 TorsoHalf = CosmeticMount.TorsoHalf.XY + Vector2.One * Clearance;

    /// <summary>Where the two ends of each kind of link lie from a particle, as (column, row), and how stiff it is.</summary>
    private static readonly ((int X, int Y) From, (int X, int Y) To, float Stiffness)[] LinkKinds =
    [
        ((0, 0), (1, 0), 1f), // stretch
        ((0, 0), (0, 1), 1f),
        ((0, 0), (1, 1), 0.5f), // shear
        ((1, 0), (0, 1), 0.5f),
        ((0, 0), (0, 2), 0.25f), // bend
        ((0, 0), (2, 0), 0.2f),
    ];

    private readonly ClothShape _shape;
    private readonly Link[] _links;
    private readonly Vector3[] _pos;
    private readonly Vector3[] _prev;

    public ClothSimulation(ClothShape shape, float phase)
    {
        _shape = shape;
        _links = Interleave(Enumerable.Range(0, shape.Count).SelectMany(LinksAt));
        _pos = new Vector3[shape.Count];
        _prev = new Vector3[shape.Count];
        Phase = phase;
    }

    /// <summary>This strip's own clock, in seconds.</summary>
    public float Phase { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _pos;

    /// <summary>Puts every particle at its rest point, standing still.</summary>
    public void Restart(in Matrix4x4 torso) => Pin(_shape.Count, torso);

    /// <param name="torso">From the torso's space to the particles'.</param>
    /// <param name="head">The centre of the head in the torso's space.</param>
    public void Simulate(in Matrix4x4 torso, Vector2 head, Vector3 wind)
    {
        Phase += Step;
        var scale = torso.X.XYZ.Length;
        Integrate(wind + Vector3.Down * (_shape.Gravity * scale), planeNormal: torso.Z.XYZ.Normalized);
        Pin(_shape.Columns, torso);

        // Twenty capes are most of a full session's frame. Cloth is only for show, so it may use the processor's own vectors.
        var particles = MemoryMarshal.Cast<Vector3, FastVector>(_pos.AsSpan());
        var fromTorso = Unsafe.BitCast<Matrix4x4, FastMatrix>(torso);
        var toTorso = Unsafe.BitCast<Matrix4x4, FastMatrix>(torso.Inverse);
        for (var pass = 0; pass < Iterations; pass++)
        {
            Tighten(particles, scale);
            LayFlat(particles[_shape.Columns..], toTorso, fromTorso, head);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector2 OutsideHead(Vector2 point, Vector2 head)
    {
        if ((point - head).LengthSquared >= HeadRadius * HeadRadius)
            return point;

        var outwards = (point - head).Normalized;
        return head + (outwards == Vector2.Zero ? Vector2.Left : outwards) * HeadRadius;
    }

    /// <summary>
    /// Puts links that share no particle next to each other, so that the processor can work on several at once. Each particle
    /// still meets its own links in the same order, which keeps the result the same.
    /// </summary>
    private Link[] Interleave(IEnumerable<Link> links)
    {
        var waves = new int[_shape.Count];
        return [.. links.OrderBy(link => waves[link.A] = waves[link.B] = Math.Max(waves[link.A], waves[link.B]) + 1)];
    }

    private IEnumerable<Link> LinksAt(int particle)
    {
        var (row, column) = Math.DivRem(particle, _shape.Columns);
        foreach (var (from, to, stiffness) in LinkKinds)
        {
            var (a, b) = (particle + from.X + from.Y * _shape.Columns, particle + to.X + to.Y * _shape.Columns);
            var fits = column + Math.Max(from.X, to.X) < _shape.Columns && row + to.Y < _shape.Rows;
            if (fits && !IsPinned(b))
                yield return new Link(a, b, Vector3.Distance(_shape.RestOf(a), _shape.RestOf(b)), stiffness);
        }
    }

    private bool IsPinned(int particle) => particle < _shape.Columns;

    private void Pin(int count, in Matrix4x4 torso)
    {
        for (var i = 0; i < count; i++)
            _pos[i] = _prev[i] = torso.TransformPoint(_shape.RestOf(i));
    }

    /// <summary>Flutter is a wave that runs down the strip, stronger towards the hem and the faster the cloth moves.</summary>
    private void Integrate(Vector3 acceleration, Vector3 planeNormal)
    {
        for (var i = _shape.Columns; i < _pos.Length; i++)
        {
            var row = i / _shape.Columns;
            var travel = (_pos[i] - _prev[i]) * (1f - _shape.Damping);
            var sideways = Vector3.Cross(planeNormal, _pos[i] - _pos[i - _shape.Columns]).Normalized;
            var wave = Sin(FlutterRate * Phase - FlutterLagPerRow * row);
            var flutter = wave * Min(travel.Length / Step, FlutterTopSpeed) * _shape.Flutter * row / _shape.Rows;
            _prev[i] = _pos[i];
            _pos[i] += travel + (acceleration + sideways * flutter) * (Step * Step);
        }
    }

    private void Tighten(Span<FastVector> particles, float scale)
    {
        foreach (var (a, b, restLength, stiffness) in _links)
        {
            var span = particles[b] - particles[a];
            var length = span.Length();
            if (length < 1e-6f)
                continue;

            var correction = span * ((length - restLength * scale) / length * stiffness);
            var shareOfA = IsPinned(a) ? 0f : 0.5f;
            particles[a] += correction * shareOfA;
            particles[b] -= correction * (1f - shareOfA);
        }
    }

    private void LayFlat(Span<FastVector> particles, FastMatrix toTorso, FastMatrix fromTorso, Vector2 head)
    {
        foreach (ref var particle in particles)
        {
            var local = FastVector.Transform(particle, toTorso);
            var flat = OutsideHead(OutsideTorso(new(local.X, local.Y)), head);
            particle = FastVector.Transform(new(flat.X, flat.Y, 0f), fromTorso);
        }
    }

    /// <summary>Leaves by the nearest face, but a cape never by the chest, nor a scarf's front end by the back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector2 OutsideTorso(Vector2 point)
    {
        if (Abs(point.X) >= TorsoHalf.X || Abs(point.Y) >= TorsoHalf.Y)
            return point;

        var ownFace = _shape.Front ? TorsoHalf.X : -TorsoHalf.X;
        var nearerEnd = Sign(point.Y) * TorsoHalf.Y;
        return Abs(ownFace - point.X) <= Abs(nearerEnd - point.Y) ? point with { X = ownFace } : point with { Y = nearerEnd };
    }

    private readonly record struct Link(int A, int B, float Length, float Stiffness);
}
