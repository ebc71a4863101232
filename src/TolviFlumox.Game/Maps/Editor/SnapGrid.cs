namespace TolviFlumox.Game;

/// <summary>The grid that pieces are placed on. With a step of 0 it is off, and only tidies numbers to two decimals.</summary>
internal readonly record struct SnapGrid(float Step)
{
    private const float FinestStride = 0.1f;

    /// <summary>How far an arrow key moves a piece, and the least size that a handle can give one.</summary>
    public float Stride => Scalar.Max(Step, FinestStride);

    /// <summary>Adding zero turns −0 into 0, which the map's text would count as a change.</summary>
    public float Snap(float value) => (Step > 0f ? Scalar.Round(value / Step) * Step : Scalar.Round(value * 100f) / 100f) + 0f;

    public Vector2 Snap(Vector2 point) => new(Snap(point.X), Snap(point.Y));
}
