using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>
/// A small photo studio far from any level, whose picture a screen can show. It has its own lights and surroundings, and
/// its camera sees nothing but its own <see cref="Content"/>. Destroy its object to be rid of it.
/// </summary>
public sealed class CosmeticStage : Component
{
    private const int StageMask = 1 << CosmeticMaterials.StageLayer;
    private const int Places = 100;
    private const float Spacing = 30f;
    private const float FramingMargin = 1.05f;

    private static readonly Vector3 FirstPlace = new(2000, -2500, 0);
    private static int _count;

    private readonly List<Light> _lights = [];

    private CosmeticStage(SceneObject root, int width, int height)
    {
        Content = new SceneObject("Content", root.Transform).Transform;
        Texture = Own(new RenderTexture(root.Name, width, height, samples: PCPlatform.Mobile ? 2 : 8));
        Camera = new SceneObject("Camera", root.Transform).Add(new Camera
        {
            Enabled = false,
            Studio = root.Transform,
            CullingMask = StageMask,
            Background = Color.Clear,
            FieldOfView = 28f,
            Near = 0.02f,
            Far = 40f,
            Target = Texture,
        });
        Ambient = new Color(0.46f, 0.46f, 0.5f);
    }

    public Camera Camera { get; }

    /// <summary>The picture, transparent where nothing stands. The UI can show it as it is.</summary>
    public RenderTexture Texture { get; }

    public Transform Content { get; }

    /// <summary>Takes a new picture whenever the screen is drawn. Switch it off while the picture is hidden.</summary>
    public bool Live { get; set; } = true;

    public Color Ambient
    {
        get;
        set
        {
            field = value;
            Camera.Surroundings = StudioSurroundings.LitBy(value);
        }
    }

    public static CosmeticStage Create(string name, int width, int height)
    {
        var root = new SceneObject($"Stage {name}") { Layer = CosmeticMaterials.StageLayer };
        root.Transform.Position = FirstPlace + Vector3.Right * (_count++ % Places * Spacing);
        var stage = root.Add(new CosmeticStage(root, width, height));
        stage.AddLight("Key", new Color(1, 0.95f, 0.88f), intensity: 1.15f, Quaternion.Euler(38, 140, 0), shadows: true);
        stage.AddLight("Fill", new Color(0.62f, 0.7f, 0.86f), intensity: 0.42f, Quaternion.Euler(12, -120, 0));
        stage.AddLight("Rim", Color.White, intensity: 0.75f, Quaternion.Euler(20, 20, 0));
        return stage;
    }

    /// <summary>The box round the enabled renderers under a root that the filter accepts, if there are any.</summary>
    public static Bounds? BoundsOf(SceneObject root, Predicate<MeshRenderer>? filter = null)
    {
        var subjects = root.GetAllBelow<MeshRenderer>().FindAll(found => found.Enabled && filter?.Invoke(found) != false);
        return subjects.Count == 0 ? null : subjects.Select(found => found.Bounds).Aggregate((all, next) => all.Including(next));
    }

    /// <summary>Fills the picture with a sphere in the world, seen from a direction.</summary>
    public void Frame(Vector3 target, Vector3 direction, float radius)
    {
        var distance = radius / Sin(Camera.FieldOfView / 2f * DegToRad) * FramingMargin;
        Camera.Transform.Pose = new Pose(target + direction.Normalized * distance, Quaternion.Look(-direction));
        Camera.Near = Max(0.01f, distance - 3f * radius);
        Camera.Far = distance + 4f * radius;
    }

    /// <summary>Frames the enabled renderers under a root that the filter accepts. With none, the camera stays put.</summary>
    public void FrameBounds(SceneObject root, Vector3 direction, float padding, Predicate<MeshRenderer>? filter = null)
    {
        if (BoundsOf(root, filter) is { } box)
            Frame(box.Center, direction, box.HalfSize.Length * padding);
    }

    public void ScaleLights(float scale) => _lights.ForEach(light => light.Intensity *= scale);

    /// <summary>Takes one picture now.</summary>
    public void Render()
    {
        CosmeticMaterials.SetLayer(Content.Object, CosmeticMaterials.StageLayer);
        SwitchLights(on: true);
        try
        {
            Camera.Render();
        }
        finally
        {
            SwitchLights(on: false);
        }
    }

    /// <summary>A lasting copy of the last picture. The caller disposes of it.</summary>
    public Texture Snapshot() => new(Texture.Name, Texture.ReadPixels()) { Wrap = TextureWrap.Clamp };

    protected override void OnEnable() => Graphics.Drawing += RenderIfLive;

    protected override void OnDisable() => Graphics.Drawing -= RenderIfLive;

    private void RenderIfLive()
    {
        if (Live)
            Render();
    }

    private void AddLight(string name, Color color, float intensity, Quaternion rotation, bool shadows = false) =>
        _lights.Add(ItemParts.Child(Transform, name, rotation: rotation).Object.Add(new Light
        {
            Enabled = false,
            Color = color,
            Intensity = intensity,
            CullingMask = StageMask,
            CastsShadows = shadows,
            ShadowStrength = 0.55f,
        }));

    // The lights are on only for the picture, so that no other camera can take them for its sun.
    private void SwitchLights(bool on)
    {
        foreach (var light in _lights)
            light.Enabled = on;
    }
}
