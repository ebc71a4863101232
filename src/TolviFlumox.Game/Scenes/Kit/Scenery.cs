namespace TolviFlumox.Game;

/// <summary>
/// The quiet world behind a level. The camera is locked to the gymnast, so rows of things at several distances are what
/// shows its speed. Only the land can be touched. A level looks the same on every load.
/// </summary>
internal sealed class Scenery(Func<IEnumerable<Rect>> pieces)
{
    public const float LandHeight = -1.5f;

    /// <summary>How far to each side a wide screen sees, for each metre of distance.</summary>
    private const float ViewSpread = 1.5f;

    private const float LandSize = 2000f;

    private static readonly Color Meadow = Color.Hex(0xB5D3A4);
    private static readonly Color Bark = Color.Hex(0xB9A795);
    private static readonly Color[] Leaves = [Color.Hex(0x93C49A), Color.Hex(0xA6CF98), Color.Hex(0x8BBFA6)];
    private static readonly Color[] Slopes = [Color.Hex(0xA3C7B0), Color.Hex(0x9CC0B8)];
    private static readonly Color[] Concrete = [Color.Hex(0xB4CFEA), Color.Hex(0xC4D9EE), Color.Hex(0xAFCBE8)];
    private static readonly Material Cloud = new("Cloud") { Color = Color.Grey(0.8f), Smoothness = 0f, Glow = 0.75f };

    private readonly Random _random = new(Seed: 7);
    private readonly Dictionary<Color, Material> _paints = [];

    /// <summary>What stands on the land. It is named like the level's pieces, so a custom map clears it away with them.</summary>
    public SceneObject Near { get; } = new(CustomMapBuilder.RootName) { Layer = Layers.DetailedMap };

    /// <summary>What needs no land under it, and so also suits a custom map of any height.</summary>
    private SceneObject Far => field ??= new("Backdrop") { Layer = Layers.DetailedMap };

    /// <summary>The usual outdoors: a meadow with trees, hills behind them, and clouds.</summary>
    public void Parkland()
    {
        Land(Meadow);
        Trees(distance: 16f, spacing: 11f);
        Trees(distance: 30f, spacing: 9f);
        Trees(distance: 52f, spacing: 8f);
        Hills(distance: 110f, height: 15f);
        Hills(distance: 170f, height: 36f);
        Clouds();
    }

    /// <summary>Flat country out to the horizon. It is the level's respawn floor.</summary>
    public void Land(Color color)
    {
        SceneObject land = Prop(Primitives.Cube, color, new(0f, LandHeight - 0.5f, 0f), new(LandSize, 1f, LandSize));
        land.Name = "Land";
        land.Require<MeshRenderer>().Shadows = ShadowMode.Off;
        Hazards.Respawning(land, Vector3.One);
    }

    public void Trees(float distance, float spacing)
    {
        foreach (Vector3 foot in Row(distance, spacing))
        {
            float size = Between(0.8f, 1.25f);
            bool pine = _random.Next(3) == 0;
            Vector3 crown = (pine ? new Vector3(2.8f, 5.2f, 2.8f) : new Vector3(3.4f, 3.3f, 3.4f)) * size;
            float trunk = (pine ? 0.9f : 1.7f) * size;
            Prop(Primitives.Cube, Bark, foot + Vector3.Up * trunk * 0.6f, new(0.3f * size, trunk * 1.2f, 0.3f * size));
            Prop(pine ? Facets.Cone : Facets.Ball, OneOf(Leaves), foot + Vector3.Up * trunk, crown).Turned(AnyHeading());
        }
    }

    public void Hills(float distance, float height)
    {
        foreach (Vector3 foot in Row(distance, spacing: height * 2.8f))
            Prop(Facets.Mound, OneOf(Slopes), foot, new Vector3(5.5f, 1f, 5.5f) * height * Between(0.6f, 1.2f));
    }

    /// <summary>A skyline. The towers reach far below the land, so that they still stand when it is taken away.</summary>
    public void Towers(float distance, float height)
    {
        const float Below = 600f;
        foreach (Vector3 foot in Row(distance, spacing: distance * 0.42f))
        {
            float top = height * Between(0.35f, 1f);
            float width = distance * Between(0.08f, 0.14f);
            Vector3 center = foot + Vector3.Up * (top - Below) / 2f;
            AddShape(Far, Primitives.Cube, Paint(OneOf(Concrete)), center, new(width, top + Below, width));
        }
    }

    public void Clouds()
    {
        foreach (float distance in (ReadOnlySpan<float>)[60f, 120f])
        {
            foreach (Vector3 below in Row(distance, spacing: distance * 0.6f))
                AddCloud(below + Vector3.Up * distance * Between(0.22f, 0.6f), size: distance * Between(0.07f, 0.12f));
        }
    }

    /// <summary>One shape that is only there to be seen, for a level's own scenery.</summary>
    public SceneObject Prop(Mesh mesh, Color color, Vector3 at, Vector3 scale) => AddShape(Near, mesh, Paint(color), at, scale);

    /// <summary>Uneven places on the land along a line behind the level, as far to the sides as the player can see.</summary>
    public IEnumerable<Vector3> Row(float distance, float spacing)
    {
        float margin = (distance + 20f) * ViewSpread;
        float end = pieces().Max(area => area.Max.X) + margin;
        for (float x = pieces().Min(area => area.X) - margin; x < end; x += spacing * Between(0.6f, 1.4f))
            yield return new(x, LandHeight, -distance * Between(0.88f, 1.12f));
    }

    public float Between(float low, float high) => Scalar.Lerp(low, high, _random.NextSingle());

    private static SceneObject AddShape(SceneObject parent, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        SceneObject shape = parent.AddPart(mesh.Name, mesh, material, at, scale);
        shape.Require<MeshRenderer>().Shadows = at.Z < -25f ? ShadowMode.Off : ShadowMode.On;
        return shape;
    }

    private void AddCloud(Vector3 at, float size)
    {
        foreach ((float x, float puff) in (ReadOnlySpan<(float, float)>)[(-0.65f, 0.75f), (0f, 1.2f), (0.7f, 0.85f)])
        {
            Vector3 scale = new Vector3(1.1f, 0.5f, 0.8f) * size * puff * Between(0.85f, 1.15f);
            AddShape(Far, Facets.Ball, Cloud, at + Vector3.Right * x * size, scale);
        }
    }

    private Material Paint(Color color)
    {
        if (!_paints.TryGetValue(color, out Material? paint))
            _paints[color] = paint = new Material("Scenery") { Color = color, Smoothness = 0f };
        return paint;
    }

    private Color OneOf(Color[] colors) => colors[_random.Next(colors.Length)];

    private Quaternion AnyHeading() => Quaternion.Euler(0f, Between(0f, 360f), 0f);
}
