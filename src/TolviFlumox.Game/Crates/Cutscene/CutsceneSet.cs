namespace TolviFlumox.Game;

/// <summary>The cutscene's stage: three high bars before hills and clouds. The bar to be caught is at the origin.</summary>
internal sealed class CutsceneSet
{
    private const float BarHeight = 3.5f;
    private const float PostOffset = 0.82f;

    /// <summary>The sky and the hills light the set as well as the stage's own lamps.</summary>
    private const float Lights = 0.7f;

    /// <summary>Beyond the farthest cloud from anywhere the camera goes.</summary>
    private const float Depth = 110;

    private static readonly Vector3[] Bars = [Vector3.Zero, new(-6.5f, -0.6f, -7), new(7, 0.4f, -11)];
    private static readonly Vector3 Puff = new(3.2f, 1.5f, 2);

    private readonly CosmeticStage _stage;

    public CutsceneSet(TextureView film, bool mythic)
    {
        int width = Scalar.Clamp(Screen.Width, 640, 1920);
        int height = Math.Max(360, Scalar.RoundToInt((float)Screen.Height * width / Math.Max(Screen.Width, 1)));
        _stage = film.ShowStage("Cutscene", width, height);
        _stage.ScaleLights(Lights);
        _stage.Ambient = mythic ? new(0.5f, 0.44f, 0.62f) : new(0.52f, 0.56f, 0.64f);
        _stage.Camera.Surroundings = _stage.Camera.Surroundings! with { Sky = Sky };

        BuildGround();
        BuildBars();
        BuildDistance();
    }

    public Transform World => _stage.Content;

    /// <summary>The long lens sees little but the horizon, so that is bluer than a level's: pale items must stand out.</summary>
    private static Material? Sky => field ??= Surroundings.Outdoors(Color.Hex(0x1450C8), new(0.45f, 0.74f, 0.95f)).Sky;

    public void Frame(Vector2 target, Vector3 from, float radius)
    {
        _stage.Frame(World.Position + target.WithZ(0), from, radius);

        // A stage sees only a little way past its subject, which would cut the floor and the far bars off.
        _stage.Camera.Far = Depth;
    }

    private void BuildGround()
    {
        var kit = new MeshKit { Paint = Paint.Plastic(Color.Hex(0x2B6575), 0.05f) };
        kit.RoundBox(new(0, -BarHeight - 0.5f, -6), new(70, 1, 28), 0.05f, 1);
        kit.Build("Ground", World).Shadowless();
    }

    /// <summary>Hills hide the floor's edge, and clouds show the camera's rise and pan.</summary>
    private void BuildDistance()
    {
        var hill = new Material("Hill") { Color = Color.Hex(0x5C9FB8), Smoothness = 0 };
        var cloud = new Material("Cloud") { Color = Color.Grey(0.85f), Smoothness = 0, Glow = 0.3f };
        for (int i = 0; i < 10; i++)
        {
            float uneven = i * 7 % 5 / 4f;
            Add(Facets.Mound, hill, new(8 * i - 30, -BarHeight - 1, -26 - 4 * (i % 2)), new(20, 2.4f + 2 * uneven, 12));
            var middle = new Vector3(10 * i - 32, 1.5f + 5 * uneven, -50);
            for (int puff = -1; puff <= 1; puff++)
                Add(Facets.Ball, cloud, middle + Vector3.Right * (1.5f * puff), Puff * (puff == 0 ? 1 : 0.7f));
        }

        void Add(Mesh mesh, Material paint, Vector3 at, Vector3 scale) =>
            World.Object.AddPart(paint.Name, mesh, paint, at, scale).Shadowless();
    }

    private void BuildBars()
    {
        var posts = new MeshKit { Paint = Paint.Plastic(Color.Hex(0xCFC7B6), 0.3f) };
        foreach (Vector3 bar in Bars)
        {
            float height = bar.Y + BarHeight + 0.06f;
            Vector3 middle = bar with { Y = height / 2 - BarHeight };
            foreach (float side in ItemParts.BothSides)
                posts.RoundBox(middle + Vector3.Forward * (side * PostOffset), new(0.11f, height, 0.11f), 0.01f, 1);
            HangingTolvi.BuildBar(World, bar, halfLength: PostOffset + 0.04f);
        }
        posts.Build("Posts", World);
    }
}
