using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

public sealed partial class MeshKit
{
    private const float LoftSideRound = 3f;

    /// <summary>One cross-section of a loft: its place along x, its extent in y and its width in z about a centre.</summary>
    public readonly record struct Station(float X, float Bottom, float Top, float Width, float Center = 0f)
    {
        public float Middle => (Bottom + Top) / 2f;
    }

    /// <summary>A smooth hull through the stations. The larger a roundness, the squarer that half of each section.</summary>
    public void Loft(
        IReadOnlyList<Station> stations, int around = 24, float topRound = 2.4f, float bottomRound = 6f, int stepsPerStation = 3)
    {
        var sections = Interpolate(stations, stepsPerStation);
        Surface(around, sections.Count - 1, Point, wrapU: true, inside: Inside);

        Vector3 Point(float u, float v)
        {
            var section = RowAt(sections, v);
            var circle = Polar(Tau * u, 1f);
            var y = (section.Top - section.Bottom) / 2f * Squared(circle.Y, circle.Y >= 0f ? topRound : bottomRound);
            var z = section.Width / 2f * Squared(circle.X, LoftSideRound);
            return new Vector3(section.X, section.Middle + y, section.Center + z);
        }

        // The end sections borrow their neighbours' x, so that the ends face outwards along the axis.
        Vector3 Inside(float u, float v)
        {
            var section = RowAt(sections, v);
            var x = v == 0f ? sections[1].X : v == 1f ? sections[^2].X : section.X;
            return new Vector3(x, section.Middle, section.Center);
        }

        static float Squared(float coordinate, float roundness) => Sign(coordinate) * Pow(Abs(coordinate), 2f / roundness);
    }

    private static List<Station> Interpolate(IReadOnlyList<Station> stations, int steps)
    {
        var sections = new List<Station>();
        for (var k = 0; k < stations.Count - 1; k++)
        {
            var (a, b) = (stations[Math.Max(k - 1, 0)], stations[k]);
            var (c, d) = (stations[k + 1], stations[Math.Min(k + 2, stations.Count - 1)]);
            for (var step = 0; step < steps; step++)
            {
                var t = (float)step / steps;
                sections.Add(new Station(
                    CatmullRom(a.X, b.X, c.X, d.X, t),
                    CatmullRom(a.Bottom, b.Bottom, c.Bottom, d.Bottom, t),
                    CatmullRom(a.Top, b.Top, c.Top, d.Top, t),
                    Max(0f, CatmullRom(a.Width, b.Width, c.Width, d.Width, t)),
                    CatmullRom(a.Center, b.Center, c.Center, d.Center, t)));
            }
        }

        sections.Add(stations[^1]);
        return sections;
    }

    private static float CatmullRom(float a, float b, float c, float d, float t) =>
        0.5f * (2 * b + (c - a) * t + (2 * a - 5 * b + 4 * c - d) * t * t + (3 * b - a - 3 * c + d) * t * t * t);
}
