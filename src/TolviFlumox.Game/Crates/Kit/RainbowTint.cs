namespace TolviFlumox.Game;

/// <summary>Cycles a visual through the hues, also while the game is paused: the mark of the Mythic rarity.</summary>
public sealed class RainbowTint(Visual visual, float offset) : Component
{
    /// <summary>Cycles a second.</summary>
    public float Speed { get; set; } = 0.22f;

    public float Saturation { get; set; } = 0.55f;

    public static void On(Visual? visual, float offset = 0f) => visual?.Object.Add(new RainbowTint(visual, offset));

    protected override void OnFrame() =>
        visual.Color = Color.FromHsv((float)((Clock.RealTime * Speed + offset) % 1), Saturation, 1f).WithAlpha(visual.Alpha);
}
