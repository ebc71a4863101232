namespace TolviFlumox.Engine;

/// <summary>
/// A shader and the values of its properties. Any uniform that the shader declares is set by its name; one that is
/// not set keeps the value it is given in the shader.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector4> _values = [];
    private readonly Dictionary<string, Color> _colors = [];

    /// <summary>A white material with the standard lit shader.</summary>
    public Material(string name) : this(name, Shader.Standard)
    {
    }

    public Material(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
        Transparent = shader.IsTransparent;
        TwoSided = shader.IsTwoSided;
    }

    /// <summary>What a renderer wears until it is given something else. Shared: copy it to change it.</summary>
    public static Material Default => field ??= new("Default") { Color = Color.Hex(0xDDE0E4), Smoothness = 0.45f };

    public string Name { get; set; }
    public Shader Shader { get; }

    /// <summary>Blended by its alpha over what lies behind, farthest first. Casts no shadow.</summary>
    public bool Transparent { get; set; }

    public bool TwoSided { get; set; }

    /// <summary>The picture that the shader reads as <c>_MainTex</c>.</summary>
    public Texture? MainTexture { get; set; }

    public Vector2 TextureOffset { get; set; }

    /// <summary>Above 0, pixels with less alpha than this are holes, in the shadow too.</summary>
    public float AlphaCutoff { get; set; }

    /// <summary>Above 0, faint lines divide the surface into panels of this many metres, fixed in the world.</summary>
    public float PanelSize { get; set; }

    public Color Color { get => GetColor("_Color") ?? Color.White; set => Set("_Color", value); }
    public float Metallic { get => GetFloat("_Metallic") ?? 0f; set => Set("_Metallic", value); }
    public float Smoothness { get => GetFloat("_Glossiness") ?? 0.5f; set => Set("_Glossiness", value); }

    /// <summary>How strongly the surface shines by itself in its own colour.</summary>
    public float Glow { get => GetFloat("_Glow") ?? 0f; set => Set("_Glow", value); }

    public void Set(string property, float value) => _values[property] = new(value, 0f, 0f, 0f);
    public void Set(string property, Vector4 value) => _values[property] = value;

    /// <summary>The shader receives the colour in linear light.</summary>
    public void Set(string property, Color value)
    {
        _colors[property] = value;
        _values[property] = Gamma.ToLinear(value);
    }

    public Material Copy()
    {
        var copy = new Material(Name, Shader)
        {
            Transparent = Transparent,
            TwoSided = TwoSided,
            MainTexture = MainTexture,
            TextureOffset = TextureOffset,
            AlphaCutoff = AlphaCutoff,
            PanelSize = PanelSize,
        };
        foreach ((string property, Vector4 value) in _values)
            copy._values[property] = value;
        foreach ((string property, Color color) in _colors)
            copy._colors[property] = color;
        return copy;
    }

    public override string ToString() => Name;

    internal Vector4 ValueOr(string property, Vector4 fallback) => _values.GetValueOrDefault(property, fallback);

    private float? GetFloat(string property) => _values.TryGetValue(property, out Vector4 value) ? value.X : null;
    private Color? GetColor(string property) => _colors.TryGetValue(property, out Color color) ? color : null;
}
