namespace TolviFlumox.Game;

/// <summary>The materials of everything made with the mesh kit: one plain, and one for each pattern.</summary>
public static class CosmeticMaterials
{
    /// <summary>The layer of all offscreen stages. Scene cameras never draw it.</summary>
    public const int StageLayer = 31;

    private const float HoleAlpha = 0.5f;

    private static readonly Dictionary<Texture, Material> ByPattern = [];

    public static Shader Shader => Shader.Load("PC/Shaders/Cosmetic");

    private static Material Plain => field ??= Unique(null);

    /// <summary>The material shared by everything that wears this pattern.</summary>
    public static Material Get(Texture? pattern) =>
        pattern is null ? Plain : ByPattern.GetValueOrDefault(pattern) ?? (ByPattern[pattern] = Unique(pattern));

    public static Material Unique(Texture? pattern)
    {
        // Cutting holes slows every pixel down, so only patterns that have some pay for it.
        var hasHoles = pattern?.ReadPixels().Pixels.Any(pixel => pixel.A < HoleAlpha * byte.MaxValue) == true;
        return new Material($"Cosmetic {pattern?.Name}".TrimEnd(), Shader)
        {
            MainTexture = pattern,
            AlphaCutoff = hasHoles ? HoleAlpha : 0f,
        };
    }

    /// <summary>Puts an object and all below it on a layer.</summary>
    public static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            SetLayer(children[i].Object, layer);
    }
}
