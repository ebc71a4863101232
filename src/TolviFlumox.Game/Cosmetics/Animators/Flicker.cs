namespace TolviFlumox.Game;

/// <summary>Makes a flame leap: noisily taller and shorter, and a little wider and narrower.</summary>
public sealed class Flicker : ItemAnimator
{
    private const float WidthShare = 0.4f;

    private readonly float _seed = RandomOffset(100f);
    private Vector3 _rest;

    /// <summary>The fraction by which the height varies either way.</summary>
    public float Amount { get; set; } = 0.25f;

    public float Rate { get; set; } = 18f;

    protected override void OnStart() => _rest = Transform.LocalScale;

    protected override void OnLateFrame()
    {
        var time = (float)(Clock.Time * Rate) + _seed;
        var height = 1f + (2f * Perlin.Noise(time, _seed) - 1f) * Amount;
        var width = 1f + (2f * Perlin.Noise(_seed, 1.3f * time) - 1f) * Amount * WidthShare;
        Transform.LocalScale = _rest * new Vector3(width, height, width);
    }
}
