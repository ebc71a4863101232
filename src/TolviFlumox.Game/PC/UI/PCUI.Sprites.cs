namespace TolviFlumox.Game;

// The few shapes that the toolkit needs, drawn once from their distance functions.
public static partial class PCUI
{
    private static readonly Dictionary<string, Sprite> Sprites = [];

    public static Sprite Circle => Draw("circle", 64, 64, (x, y) => 30.5f - Vector2.Distance(new(x, y), new(32, 32)));

    /// <summary>An arrow head that points right.</summary>
    public static Sprite Chevron => Draw("chevron", 56, 80, (x, y) =>
        8f - Scalar.Min(Segment(new(x, y), new(14, 70), new(42, 40)), Segment(new(x, y), new(42, 40), new(14, 10))));

    public static Sprite Rounded(int radius)
    {
        int half = radius + 2;
        return Draw($"round{radius}", 2 * half, 2 * half, Alpha, border: radius + 1);

        float Alpha(float x, float y)
        {
            var beyond = new Vector2(Scalar.Abs(x - half) - (half - radius), Scalar.Abs(y - half) - (half - radius));
            float distance = Scalar.Min(Scalar.Max(beyond.X, beyond.Y), 0) + Vector2.Max(beyond, Vector2.Zero).Length;
            return radius - distance + 0.5f;
        }
    }

    /// <summary>The sprite of that name, drawn on the first request and kept for the whole run.</summary>
    public static Sprite Draw(string name, int w, int h, Func<float, float, float> alpha, int border = 0) =>
        Sprites.TryGetValue(name, out Sprite? sprite) ? sprite : Sprites[name] = new Sprite(w, h, alpha, border);

    /// <summary>The distance from a point to a segment.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b) =>
        Vector2.Distance(p, Vector2.Lerp(a, b, Vector2.Dot(p - a, b - a) / (b - a).LengthSquared));
}
