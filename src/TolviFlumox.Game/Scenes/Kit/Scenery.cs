namespace TolviFlumox.Game;

/// <summary>
/// The quiet world behind a level. The camera is locked to the gymnast, so rows of things at several distances are what
/// shows its speed. Only the land can be touched. A level looks the same on every load.
/// </summary>
internal sealed partial class Scenery(Func<IEnumerable<Rect>> pieces)
{
    public const float LandHeight = -1.5f;

    /// <summary>How far to each side a wide screen sees, for each metre of distance.</summary>
    private const float ViewSpread = 1.5f;

    private const float LandSize = 2000f;
    private const float FarthestShadow = -25f;

    private readonly Random _random = new(Seed: 7);
    private readonly Dictionary<(Color, bool), Material> _paints = [];

    /// <summary>What stands on the land. It is named like the level's pieces, so a custom map clears it away with them.</summary>
    public SceneObject Near { get; } = new(CustomMapBuilder.RootName) { Layer = Layers.DetailedMap };

    /// <summary>What needs no land under it, and so also suits a custom map of any height.</summary>
    private SceneObject Far => field ??= new("Backdrop") { Layer = Layers.DetailedMap };

    public void Sky(Color zenith, Color horizon) => Surroundings.Current = Surroundings.Outdoors(zenith, horizon);

    /// <summary>Flat country, or water, out to the horizon. It is the level's respawn floor.</summary>
    public void Land(Color color)
    {
        SceneObject land = Prop(Primitives.Cube, color, new(0f, LandHeight - 0.5f, 0f), new(LandSize, 1f, LandSize));
        land.Name = "Land";
        Hazards.Respawning(land.Shadowless(), Vector3.One);
    }

    /// <summary>One shape that is only there to be seen.</summary>
    public SceneObject Prop(Mesh mesh, Color color, Vector3 at, Vector3 scale) => AddShape(Near, mesh, Paint(color), at, scale);

    /// <summary>A box, given by the middle of its base.</summary>
    public SceneObject Box(Color color, Vector3 foot, Vector3 size) =>
        Prop(Primitives.Cube, color, foot + Vector3.Up * size.Y / 2f, size);

    /// <summary>An upright cylinder, given by the middle of its base.</summary>
    public SceneObject Column(Color color, Vector3 foot, float width, float height) =>
        Prop(Primitives.Cylinder, color, foot + Vector3.Up * height / 2f, new(width, height / 2f, width));

    public SceneObject Beam(Vector3 from, Vector3 to, float thickness, Color color) =>
        Prop(Primitives.Cube, color, (from + to) / 2f, new(thickness, thickness, Vector3.Distance(from, to) + thickness))
            .Turned(Quaternion.Look(to - from, Vector3.Forward));

    /// <summary>A shape that shines: a window, a lamp, a moon.</summary>
    public SceneObject Glow(Mesh mesh, Color color, Vector3 at, Vector3 scale) =>
        AddShape(Near, mesh, Paint(color, glowing: true), at, scale).Shadowless();

    /// <summary>A hub for shapes that turn together, clockwise for a positive number of degrees a second.</summary>
    public SceneObject Wheel(Vector3 hub, float spin)
    {
        var wheel = new SceneObject("Wheel", Near.Transform);
        wheel.Transform.LocalPosition = hub;
        wheel.Add(new Rotator { speed = Scalar.Abs(spin), isClockwise = spin > 0f });
        return wheel;
    }

    /// <summary>Uneven places on the land along a line behind the level, as far to the sides as the player can see.</summary>
    public IEnumerable<Vector3> Row(float distance, float spacing)
    {
        float margin = (distance + 20f) * ViewSpread;
        float end = pieces().Max(area => area.Max.X) + margin;
        for (float x = pieces().Min(area => area.X) - margin; x < end; x += spacing * Between(0.6f, 1.4f))
            yield return new(x, LandHeight, -distance * Between(0.88f, 1.12f));
    }

    public float Between(float low, float high) => Scalar.Lerp(low, high, _random.NextSingle());

    public Color OneOf(Color[] colors) => colors[_random.Next(colors.Length)];

    public Material Paint(Color color, bool glowing = false)
    {
        if (!_paints.TryGetValue((color, glowing), out Material? paint))
        {
            Color shade = glowing ? color.Shaded(0.8f) : color;
            paint = new Material("Scenery") { Color = shade, Smoothness = 0f, Glow = glowing ? 0.75f : 0f };
            _paints[(color, glowing)] = paint;
        }
        return paint;
    }

    private static SceneObject AddShape(SceneObject parent, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        SceneObject shape = parent.AddPart(mesh.Name, mesh, material, at, scale);
        return at.Z < FarthestShadow ? shape.Shadowless() : shape;
    }
}
