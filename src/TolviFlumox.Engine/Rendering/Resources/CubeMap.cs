namespace TolviFlumox.Engine;

/// <summary>What is seen in every direction from a point; shiny surfaces reflect it.</summary>
public sealed class CubeMap : GraphicsResource
{
    /// <summary>Paints faces of the given size with a function of the direction, which has length 1.</summary>
    public CubeMap(string name, int size, Func<Vector3, Color> paint) : base(name) => Faces =
    [
        .. Enumerable.Range(0, 6).Select(face =>
            new Bitmap(size, size, (x, y) => paint(Direction(face, (x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f)))),
    ];

    /// <summary>In the order +x, −x, +y, −y, +z, −z.</summary>
    internal Bitmap[] Faces { get; }

    private static Vector3 Direction(int face, float s, float t) => (face switch
    {
        0 => new Vector3(1, -t, -s),
        1 => new Vector3(-1, -t, s),
        2 => new Vector3(s, 1, t),
        3 => new Vector3(s, -1, -t),
        4 => new Vector3(s, -t, 1),
        _ => new Vector3(-s, -t, -1),
    }).Normalized;
}
