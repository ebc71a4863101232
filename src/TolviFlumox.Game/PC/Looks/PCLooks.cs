namespace TolviFlumox.Game;

/// <summary>
/// Puts the player's own pictures on the ground, the poles and the sky of whatever is loaded. It lives on the hidden "PC Looks"
/// object; the pictures and their settings are class-wide, so the Textures tab can change them at any time.
/// </summary>
public sealed partial class PCLooks : Component
{
    private const float SmallestTile = 0.1f;

    private static readonly string GroundTileKey = LooksProfile.PicturePrefix + "ground_tile";
    private static readonly string PoleTileKey = LooksProfile.PicturePrefix + "pole_tile";
    private static readonly string SkyPanoramaKey = LooksProfile.PicturePrefix + "sky_panorama";

    /// <summary>What the renderers that wear a picture wore before.</summary>
    private readonly Dictionary<MeshRenderer, Material> _original = [];

    /// <summary>The scene's own sky and haze, while a picture stands in for them.</summary>
    private Surroundings? _sceneSky;

    private Material? _ground, _poles, _sky;

    public static PCLooks? Instance { get; private set; }

    public enum Kind
    {
        Ground,
        Poles,
        Sky,
    }

    /// <summary>Metres that one repeat of the ground picture covers.</summary>
    public static float GroundTile { get => Preferences.GetFloat(GroundTileKey, 4f); set => SetTile(GroundTileKey, value); }

    public static float PoleTile { get => Preferences.GetFloat(PoleTileKey, 1f); set => SetTile(PoleTileKey, value); }

    /// <summary>The sky picture wraps all the way round, instead of standing flat behind the level.</summary>
    public static bool SkyPanorama
    {
        get => Preferences.GetInt(SkyPanoramaKey) == 1;
        set
        {
            Preferences.SetInt(SkyPanoramaKey, value ? 1 : 0);
            RefreshAll();
        }
    }

    /// <summary>Runs once the first scene is up, and dresses that scene at once.</summary>
    public static void Install()
    {
        Instance = SceneObject.Lasting("PC Looks").Add<PCLooks>();
        Instance.HandleSceneLoaded(Scenes.Active, LoadMode.Alone);
    }

    /// <summary>Dresses the loaded scenes again.</summary>
    public void Refresh()
    {
        foreach ((MeshRenderer renderer, Material material) in _original)
            renderer.Material = material;
        _original.Clear();
        ApplyTo(Kind.Ground, ref _ground, PictureSurfaces.Ground, GroundTile);
        ApplyTo(Kind.Poles, ref _poles, PictureSurfaces.Poles, PoleTile);
        ApplySky();
    }

    /// <summary>The gameplay scene comes on top of its map; the pictures go on again once the whole level is up.</summary>
    public void OnLevelStarted(string levelId) => Refresh();

    protected override void OnEnable()
    {
        Scenes.Loaded += HandleSceneLoaded;
        LevelLoader.OnLevelStarted += OnLevelStarted;
    }

    protected override void OnDisable()
    {
        Scenes.Loaded -= HandleSceneLoaded;
        LevelLoader.OnLevelStarted -= OnLevelStarted;
    }

    private static void RefreshAll() => Instance?.Refresh();

    private static void SetTile(string key, float metres)
    {
        Preferences.SetFloat(key, metres);
        RefreshAll();
    }

    private void HandleSceneLoaded(Scene scene, LoadMode mode)
    {
        if (mode != LoadMode.Alone)
            return;

        // The old scene's renderers are gone with it.
        _original.Clear();
        _sceneSky = null;
        Refresh();
    }

    private void ApplyTo(Kind kind, ref Material? material, Func<IEnumerable<MeshRenderer>> surfaces, float tile)
    {
        if (Texture(kind) is not { } picture)
            return;

        material ??= new Material($"Custom {kind}", Shader.Load("PC/Shaders/WorldTexture")) { Smoothness = 0f };
        material.MainTexture = picture;
        material.Set("_Tile", Scalar.Max(tile, SmallestTile));
        foreach (MeshRenderer renderer in surfaces())
        {
            _original.TryAdd(renderer, renderer.Material);
            renderer.Material = material;
        }
    }

    private void ApplySky()
    {
        if (Texture(Kind.Sky) is not { } picture)
        {
            Surroundings.Current = _sceneSky ?? Surroundings.Current;
            _sceneSky = null;
            return;
        }

        Material sky = _sky ??= new Material("Custom sky", Shader.Load("PC/Shaders/CustomSky"));
        sky.MainTexture = picture;
        sky.Set("_Mode", SkyPanorama ? 1f : 0f);
        sky.Set("_Aspect", (float)picture.Width / picture.Height);
        _sceneSky ??= Surroundings.Current;
        Haze? haze = _sceneSky.Haze is { } own ? own with { Color = Horizon(picture.ReadPixels()) } : null;
        Surroundings.Current = _sceneSky with { Sky = sky, Haze = haze };
    }

    /// <summary>The average of the middle row: distant scenery melts into that, as it did into the scene's own sky.</summary>
    private static Color Horizon(Bitmap picture)
    {
        Color average = Color.Black;
        for (int x = 0; x < picture.Width; x++)
            average = Color.Lerp(average, picture[x, picture.Height / 2], 1f / (x + 1));
        return average.WithAlpha(1f);
    }
}
