namespace TolviFlumox.Game;

/// <summary>Puts the player's own pictures on the ground, the poles and the sky of whatever is loaded.</summary>
public static partial class PCLooks
{
    private const float SmallestTile = 0.1f;

    private static readonly string GroundTileKey = LooksProfile.PicturePrefix + "ground_tile";
    private static readonly string PoleTileKey = LooksProfile.PicturePrefix + "pole_tile";
    private static readonly string SkyPanoramaKey = LooksProfile.PicturePrefix + "sky_panorama";

    /// <summary>What the renderers that wear a picture wore before.</summary>
    private static readonly Dictionary<MeshRenderer, Material> Original = [];

    /// <summary>The scene's own sky and haze, while a picture stands in for them.</summary>
    private static Surroundings? _sceneSky;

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
            Refresh();
        }
    }

    public static void Install()
    {
        Scenes.Loaded += HandleSceneLoaded;
        LevelLoader.OnLevelStarted += _ => Refresh();
    }

    public static void Refresh()
    {
        foreach ((MeshRenderer renderer, Material material) in Original)
            renderer.Material = material;
        Original.Clear();
        ApplyTo(Kind.Ground, PictureSurfaces.Ground, GroundTile);
        ApplyTo(Kind.Poles, PictureSurfaces.Poles, PoleTile);
        ApplySky();
    }

    private static void SetTile(string key, float metres)
    {
        Preferences.SetFloat(key, metres);
        Refresh();
    }

    private static void HandleSceneLoaded(Scene scene, LoadMode mode)
    {
        if (mode != LoadMode.Alone)
            return;

        _sceneSky = null;
        Refresh();
    }

    private static void ApplyTo(Kind kind, Func<IEnumerable<MeshRenderer>> surfaces, float tile)
    {
        if (Texture(kind) is not { } picture)
            return;

        var material = new Material($"Custom {kind}", Shader.Load("PC/Shaders/WorldTexture"));
        (material.MainTexture, material.Smoothness) = (picture, 0f);
        material.Set("_Tile", Scalar.Max(tile, SmallestTile));
        foreach (MeshRenderer renderer in surfaces())
        {
            Original.TryAdd(renderer, renderer.Material);
            renderer.Material = material;
        }
    }

    private static void ApplySky()
    {
        if (Texture(Kind.Sky) is not { } picture)
        {
            Surroundings.Current = _sceneSky ?? Surroundings.Current;
            _sceneSky = null;
            return;
        }

        var sky = new Material("Custom sky", Shader.Load("PC/Shaders/CustomSky")) { MainTexture = picture };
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
