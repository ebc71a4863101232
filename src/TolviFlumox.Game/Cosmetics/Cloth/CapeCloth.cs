using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>
/// A cape or the end of a scarf. The cloth moves in fixed steps but is drawn in the torso's own space, so it stays on the
/// shoulders. It steps up to the moment drawn or just past it, and only a frame shorter than a step, in slow motion or on a
/// fast screen, is drawn between its last two shapes, kept out of the head where it is now.
/// </summary>
public sealed class CapeCloth : ItemAnimator
{
    private const float Step = ClothSimulation.Step;
    private const float LongestFrame = 5 * Step;

    // Whole ticks, so that a frame one step long draws the newest shape for ever.
    private const long TicksPerStep = 1_000_000;

    /// <summary>A torso that moves farther than this in one frame has respawned.</summary>
    private const float JumpDistance = 0.8f;

    private static readonly Vector2 UsualHead = new(0.025f, 0.55f);

    private readonly ClothShape _shape;
    private readonly Transform? _head;
    private readonly Material _material;
    private readonly ClothSimulation _simulation;
    private readonly ClothMesh _mesh;
    private Vector3[] _olderShape;
    private Vector3[] _newerShape;
    private Pose _lastPose;

    /// <summary>How far the cloth's last step lies past the moment drawn, in ticks: at most one step.</summary>
    private long _ahead;
    private bool _started;

    // The particles are measured from here: stages stand so far out that world positions are too coarse for cloth.
    private Vector3 _origin;

    private CapeCloth(Transform? head, ClothShape shape, Material material)
    {
        _shape = shape;
        _head = head;
        _material = material;
        _simulation = new ClothSimulation(shape, phase: RandomOffset(10f));
        _mesh = Own(new ClothMesh(shape));
        _olderShape = new Vector3[shape.Count];
        _newerShape = new Vector3[shape.Count];
    }

    /// <summary>A steady acceleration in the world.</summary>
    public Vector3 Wind { get; set; }

    /// <summary>How much the wind rises and falls; 0 keeps it steady.</summary>
    public float Gust { get; set; }

    private Vector3 GustingWind => Wind * (1f + 2f * Max(Gust, 0f) * (Perlin.Noise(0.7f * _simulation.Phase, 0.3f) - 0.35f));

    public static CapeCloth Create(Transform torso, Transform? head, ClothShape shape, Texture? pattern, string name = "Cape")
    {
        var strip = new SceneObject(name, torso);
        var cloth = strip.Add(new CapeCloth(head, shape, CosmeticMaterials.Get(pattern)));
        strip.Add(new MeshRenderer { Mesh = cloth._mesh.Mesh, Material = cloth._material });
        return cloth;
    }

    /// <summary>Runs the cloth ahead at once, for a still picture.</summary>
    public void Settle(float seconds, Vector3 wind = default)
    {
        if (!_started)
            Restart();
        for (var step = CeilingToInt(seconds / Step); step > 0; step--)
            Simulate(Transform.Pose, wind);
        UpdateMesh();
    }

    protected override void OnEnable() => _started = false;

    protected override void OnLateFrame()
    {
        var pose = Transform.Pose;
        if (!_started || Vector3.Distance(pose.Position, _lastPose.Position) > JumpDistance)
            Restart();

        // Each step takes the torso where it was at that moment of the frame, or the cloth would feel it move in jerks. The
        // shape drawn must be the one that met the head where it is now, or the cloth is drawn inside a nodding head.
        var frame = (long)Math.Round((double)Min(Clock.DeltaTime, LongestFrame) / Step * TicksPerStep);
        _ahead -= frame;
        while (_ahead < 0)
        {
            _ahead += TicksPerStep;
            Simulate(Pose.Lerp(pose, _lastPose, Math.Max(-_ahead, 0) / (float)frame), GustingWind);
        }

        _lastPose = pose;
        UpdateMesh();
    }

    private void Restart()
    {
        _lastPose = Transform.Pose;
        _origin = _lastPose.Position;
        _ahead = 0;
        _started = true;
        _simulation.Restart(TorsoAt(_lastPose));
        for (var i = 0; i < _shape.Count; i++)
            _olderShape[i] = _newerShape[i] = _shape.RestOf(i);
    }

    private void Simulate(in Pose pose, Vector3 wind)
    {
        var torso = TorsoAt(pose);
        _simulation.Simulate(torso, HeadNow(), wind);

        (_olderShape, _newerShape) = (_newerShape, _olderShape);
        var toTorso = torso.Inverse;
        for (var i = 0; i < _shape.Count; i++)
            _newerShape[i] = toTorso.TransformPoint(_simulation.Positions[i]);
    }

    /// <summary>The centre of the head in the torso's space.</summary>
    private Vector2 HeadNow() => _head is null ? UsualHead : Transform.InverseTransformPoint(_head.Position).XY;

    private Matrix4x4 TorsoAt(in Pose pose) => Matrix4x4.Compose(pose.Position - _origin, pose.Rotation, Transform.WorldScale);

    private void UpdateMesh()
    {
        var ahead = (float)_ahead / TicksPerStep;
        _mesh.Show(_olderShape, _newerShape, 1f - ahead, HeadNow(), _simulation.Phase - ahead * Step, Transform.WorldScale.X);
        _material.TextureOffset = _shape.Drift * (float)Clock.Time;
    }
}
