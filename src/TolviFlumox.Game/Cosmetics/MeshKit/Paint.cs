namespace TolviFlumox.Game;

/// <summary>The look of a surface. <c>Pattern</c> is how strongly the material's texture shows on it, from 0 to 1.</summary>
public record struct Paint(Color Color, float Metallic = 0f, float Smoothness = 0f, float Glow = 0f, float Pattern = 0f)
{
    /// <summary>The values besides the colour, as the cosmetic shader reads them from each vertex.</summary>
    public readonly Vector4 Finish => new(Metallic, Smoothness, Glow, Pattern);

    public static Paint Plastic(Color color, float smoothness = 0.55f) => new(color, Smoothness: smoothness);

    public static Paint Cloth(Color color, float smoothness = 0.12f) => new(color, Smoothness: smoothness);

    public static Paint Metal(Color color, float smoothness = 0.72f) => new(color, Metallic: 1f, smoothness);

    public static Paint Glowing(Color color, float glow) => new(color, Smoothness: 0.3f, Glow: glow);

    public readonly Paint Patterned(float amount = 1f) => this with { Pattern = amount };

    public readonly Paint Tinted(Color color) => this with { Color = color };
}
