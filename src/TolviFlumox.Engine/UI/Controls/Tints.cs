namespace TolviFlumox.Engine;

/// <summary>The colours that a control multiplies onto its face. Channels above 1 brighten it.</summary>
public sealed record Tints
{
    public static Tints Default { get; } = new();

    /// <summary>For a control that never changes its look.</summary>
    public static Tints None { get; } = new() { Hovered = Color.White, Pressed = Color.White, Disabled = Color.White };

    public Color Normal { get; init; } = Color.White;
    public Color Hovered { get; init; } = Color.Grey(0.96f);
    public Color Pressed { get; init; } = Color.Grey(0.78f);
    public Color Disabled { get; init; } = Color.Grey(0.78f, 0.5f);
    public float FadeSeconds { get; init; } = 0.1f;
}
