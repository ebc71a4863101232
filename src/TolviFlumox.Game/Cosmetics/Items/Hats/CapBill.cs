using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

/// <summary>
/// The curved peak of a cap. It starts on the crown at <c>Height</c> and reaches out along +x to an ellipse with the
/// semi-axes <c>Radii</c> (x, z) about <c>CenterX</c>. Its front bends down by <c>Droop</c>, its sides by <c>Curve</c>.
/// </summary>
internal sealed record CapBill(
    float CrownRadius, float Height, float CenterX, Vector2 Radii, float Droop, float Curve, float Thickness)
{
    private const int CellsAcross = 28;

    public void AddTo(MeshKit kit)
    {
        var halfAngle = Sweep(0, 89.75f, 0.25f, degrees => degrees * DegToRad)
            .LastOrDefault(angle => Outline(angle) > CrownRadius + 0.002f, 10 * DegToRad);
        var underside = Vector3.Down * Thickness;

        kit.Surface(CellsAcross, 8, Top, inside: (s, t) => Top(s, t) + Vector3.Down);
        kit.Surface(CellsAcross, 8, (s, t) => Top(s, t) + underside, inside: (s, t) => Top(s, t) + Vector3.Up);
        kit.Surface(CellsAcross, 3, Edge, inside: (s, _) => (Top(s, 1) + underside / 2f) * new Vector3(0.8f, 1, 0.8f));

        Vector3 Top(float across, float outwards)
        {
            var angle = (2 * across - 1) * halfAngle;
            var radius = Lerp(CrownRadius, Max(CrownRadius, Outline(angle)), outwards);
            var drop = Droop * Square(outwards) + (outwards + 0.3f) * Curve * Square(Sin(angle) / Sin(halfAngle));
            return OnRing(angle / Tau, radius, Height - drop);
        }

        Vector3 Edge(float across, float up)
        {
            var point = Top(across, 1) + underside * (1 - up);
            return point + (point with { Y = 0 }).Normalized * (Sin(Pi * up) * 0.35f * Thickness);
        }
    }

    /// <summary>How far the ellipse lies from the hat's axis in a direction: the larger root of a quadratic.</summary>
    private float Outline(float angle)
    {
        var a = Square(Cos(angle) / Radii.X) + Square(Sin(angle) / Radii.Y);
        var b = -2 * CenterX * Cos(angle) / Square(Radii.X);
        var c = Square(CenterX / Radii.X) - 1;
        return (Sqrt(Max(0, b * b - 4 * a * c)) - b) / (2 * a);
    }
}
