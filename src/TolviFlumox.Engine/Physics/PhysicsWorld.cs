using System.Diagnostics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace TolviFlumox.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance);

/// <summary>One simulation: the colliders, joints and triggers of the scenes that share it.</summary>
public sealed class PhysicsWorld
{
    // Fewer substeps let angular momentum drift; fewer solver steps let joints open.
    private const int SolverSteps = 2;
    private const int Substeps = 4;
    internal const float SolverStep = Clock.Step / SolverSteps;
    internal const float Substep = SolverStep / Substeps;

    /// <summary>Above this closing speed contacts are predicted, so that nothing passes through a thin bar.</summary>
    private const float PredictionSpeed = 6f;

    private readonly TouchWatch _touches = new();
    private readonly CollisionRules _rules = new();
    private readonly LaunchGuard _guard = new();
    private readonly List<IDynamicTreeProxy> _found = [];
    private World? _simulation;

    internal PhysicsWorld()
    {
    }

    /// <summary>The pairs of colliders that the solver looks at in each step, near enough to touch or not.</summary>
    public int Pairs => _simulation?.DynamicTree.HashSetInfo.Count ?? 0;

    /// <summary>The pairs of colliders that the solver holds contacts for.</summary>
    public int Contacts => _simulation?.RawData.ActiveContacts.Length ?? 0;

    internal Roster<Collider> Colliders { get; } = new();
    internal Roster<Joint> Joints { get; } = new();
    internal Roster<Trigger> Triggers { get; } = new();

    /// <summary>Advances by one <see cref="Clock.Step"/>, then tells triggers and touched colliders what happened.</summary>
    public void Step()
    {
        if (Colliders.Count == 0)
            return;

        _simulation ??= CreateSimulation();
        _simulation.Gravity = Physics.Gravity.ToSim();
        foreach (Collider collider in Colliders)
        {
            collider.BeforeStep(_simulation);
            _touches.Consider(collider);
        }
        foreach (Joint joint in Joints)
            joint.BeforeStep();
        _guard.BeforeStep(this);

        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < SolverSteps; i++)
            _simulation.Step(SolverStep, multiThread: false);
        Physics.SolverTime += Stopwatch.GetElapsedTime(started);

        foreach (Collider collider in Colliders)
            collider.AfterStep();
        _rules.AfterStep(this);
        for (int i = 0; i < Triggers.Count; i++)
            Triggers[i].Sense(this);
        _touches.Report();
    }

    /// <summary>The nearest collider on the masked layers that the ray enters. One that it starts inside is not hit.</summary>
    public RayHit? Raycast(Ray ray, float length, int mask = Physics.AllLayers)
    {
        RayHit? nearest = null;
        Bounds swept = new Bounds(ray.Origin, ray.Origin).Including(ray.At(length));
        foreach (Collider collider in Colliders)
        {
            if ((mask >> collider.Object.Layer & 1) != 0
                && collider.MayOverlap(swept)
                && collider.Solid.Raycast(ray, nearest?.Distance ?? length) is { } distance)
                nearest = new RayHit(collider, ray.At(distance), distance);
        }
        return nearest;
    }

    /// <summary>The colliders that the solver holds in or near a box after a step, in creation order.</summary>
    internal void FindNear(Bounds box, List<Collider> found)
    {
        found.Clear();
        _found.Clear();
        _simulation?.DynamicTree.Query(_found, new JBoundingBox(box.Min.ToSim(), box.Max.ToSim()));
        foreach (IDynamicTreeProxy proxy in _found)
            found.Add(CollisionRules.Owner(proxy));
        found.Sort(Roster<Collider>.ByCreation);
    }

    /// <summary>A digest (FNV-1a) of every body's pose and motion after the last step: equal runs give equal hashes.</summary>
    public ulong Hash()
    {
        ulong hash = 0xCBF29CE484222325;
        foreach (Collider collider in Colliders)
        {
            if (collider is not { Body: not null, Sim: { } sim })
                continue;

            Mix(sim.Pose());
            Mix(sim.Velocity.FromSim());
            Mix(sim.AngularVelocity.FromSim());
        }
        return hash;

        void Mix<T>(T value) where T : unmanaged
        {
            foreach (byte part in MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)))
                hash = (hash ^ part) * 0x100000001B3;
        }
    }

    internal void Close() => _simulation?.Dispose();

    private World CreateSimulation()
    {
        var simulation = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            SubstepCount = Substeps,
            SolverIterations = (8, 2),
            CcdVelocityThreshold = PredictionSpeed,
            CcdRelaxationFactor = 1f,
            BroadPhaseFilter = _rules,
            NarrowPhaseFilter = _rules,
        };
        simulation.DynamicTree.Filter = CollisionRules.CanEverMeet;
        simulation.PostSubStep += _ =>
        {
            _touches.Look();
            _guard.Check(_rules);
        };
        return simulation;
    }
}
