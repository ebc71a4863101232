using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>
/// The cut and feel of a strip of cloth: a grid, at least 2 by 3, in the torso's side plane (+x out of the chest, +y up
/// the spine), whose top row is pinned from <see cref="FrontPin"/> to <see cref="BackPin"/>.
/// </summary>
public sealed record ClothShape
{
    /// <summary>The share of its length in which the strip passes over the shoulder.</summary>
    private const float ShoulderShare = 0.14f;

    public float Length { get; init; } = 1f;
    public float TopWidth { get; init; } = 0.12f;
    public float BottomWidth { get; init; } = 0.3f;
    public int Columns { get; init; } = 6;
    public int Rows { get; init; } = 14;
    public Vector2 FrontPin { get; init; } = new(0.03f, 0.39f);
    public Vector2 BackPin { get; init; } = new(-0.09f, 0.35f);

    /// <summary>Where the edge next to the body hangs, below the shoulder.</summary>
    public float BackX { get; init; } = -0.09f;

    public float Gravity { get; init; } = 7f;

    /// <summary>The fraction of its speed that the cloth loses each step.</summary>
    public float Damping { get; init; } = 0.025f;

    public float Flutter { get; init; } = 0.6f;

    /// <summary>The depth of the ripple that is drawn across the hem.</summary>
    public float Folds { get; init; } = 0.012f;

    public float Glow { get; init; }
    public float Smoothness { get; init; } = 0.15f;

    /// <summary>Hangs before the chest, not behind the back.</summary>
    public bool Front { get; init; }

    /// <summary>How fast the pattern slides over the cloth, in textures a second.</summary>
    public Vector2 Drift { get; init; }

    /// <summary>Particles are numbered row by row from the top.</summary>
    public int Count => Columns * Rows;

    /// <summary>How far across and down the strip a particle is, both from 0 to 1.</summary>
    public Vector2 UVOf(int particle) =>
        new((float)(particle % Columns) / (Columns - 1), (float)(particle / Columns) / (Rows - 1));

    public Vector3 RestOf(int particle)
    {
        var (across, down) = UVOf(particle);
        var pin = Vector2.Lerp(FrontPin, BackPin, across);
        if (particle < Columns)
            return pin.WithZ(0);

        var innerEdge = SmoothStep(FrontPin.X, BackX, down / ShoulderShare);
        var width = Lerp(TopWidth, BottomWidth, down);
        return new Vector3(innerEdge + (Front ? across : -across) * width, pin.Y - down * Length, 0);
    }
}
