namespace TolviFlumox.Engine;

/// <summary>
/// A light from far away that shines along its object's forward axis. A camera uses up to three of the lights whose mask
/// shares a layer with its own; one of them can cast shadows.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>One bit for each layer; all of them at first.</summary>
    public int CullingMask { get; set; } = ~0;

    public bool CastsShadows { get; set; }

    /// <summary>How much darker the light looks in its shadow, from 0 to 1.</summary>
    public float ShadowStrength { get; set; } = 1f;

    /// <summary>The enabled lights on active objects.</summary>
    internal static List<Light> Shining { get; } = [];

    protected override void OnEnable() => Shining.Add(this);
    protected override void OnDisable() => Shining.Remove(this);
}
