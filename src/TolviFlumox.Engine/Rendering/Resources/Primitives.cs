/*
 * Builds each shape the first time it is asked for and then returns that same mesh to every
 * caller. The cube is made of six separate quads. The round shapes are outlines of positions and
 * normals in the xy plane, partly made by Quarter, which Revolve turns around the y axis. Both
 * ways of building list indices so that triangles face outwards.
 */
namespace TolviFlumox.Engine;

/// <summary>The shared unit shapes, centred on their origin. Never change them or dispose of them.</summary>
public static class Primitives
{
    private const float Radius = 0.5f;
    /// <summary>
    /// Eight steps of 11.25 degrees make nine points a quarter. The sphere skips the second
    /// quarter's first point, which would repeat the equator; the capsule keeps it, as its quarters
    /// end at different heights and the gap between them becomes the straight wall.
    /// </summary>
    private const int RingsPerQuarter = 8;

    /// <summary>Edge 1.</summary>
    public static Mesh Cube => field ??= BuildCube();

    /// <summary>Diameter 1.</summary>
    public static Mesh Sphere => field ??= Revolve("Sphere", sides: 32, [.. Quarter(-90f, 0f), .. Quarter(0f, 0f).Skip(1)]);

    /// <summary>Diameter 1, 2 tall along y.</summary>
    public static Mesh Capsule => field ??= Revolve("Capsule", sides: 20, [.. Quarter(-90f, -Radius), .. Quarter(0f, Radius)]);

    /// <summary>Diameter 1, 2 tall along y.</summary>
    public static Mesh Cylinder => field ??= Revolve("Cylinder", sides: 64,
    [
        new(new(0f, -1f), Vector2.Down),
        new(new(Radius, -1f), Vector2.Down),
        new(new(Radius, -1f), Vector2.Right),
        new(new(Radius, 1f), Vector2.Right),
        new(new(Radius, 1f), Vector2.Up),
        new(new(0f, 1f), Vector2.Up),
    ]);

    /// <summary>
    /// Faces share no vertices, because each needs its own normal and UVs at a corner: 6 × 4 = 24
    /// vertices and 36 indices. Corner 2 of face 1 is index 1 × 4 + 2 = 6.
    /// </summary>
    private static Mesh BuildCube()
    {
        Vector3[] faces = [Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back];
        Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        int[] quad = [0, 1, 2, 0, 2, 3];
        return new("Cube")
        {
            Positions = [.. faces.SelectMany(_ => corners, CubeCorner)],
            Normals = [.. faces.SelectMany(_ => corners, (face, _) => face)],
            UVs = [.. faces.SelectMany(_ => corners)],
            Indices = [.. faces.SelectMany((_, face) => quad.Select(corner => face * corners.Length + corner))],
        };
    }

    private static Vector3 CubeCorner(Vector3 face, Vector2 uv)
    {
        // Up must not be parallel to the face, or the cross product would be zero, so the top and
        // bottom take Forward instead.
        Vector3 up = face.Y == 0f ? Vector3.Up : Vector3.Forward;
        Vector3 right = Vector3.Cross(face, up);
        return face * 0.5f + right * (uv.X - 0.5f) + up * (uv.Y - 0.5f);
    }

    /// <summary>A quarter circle that climbs from a latitude, around a centre on the y axis.</summary>
    private static IEnumerable<OutlinePoint> Quarter(float fromDegrees, float centerY)
    {
        for (int ring = 0; ring <= RingsPerQuarter; ring++)
        {
            // Starting from -90, ring 4 lies at -90 + 90 × 4 / 8 = -45 degrees.
            float angle = (fromDegrees + 90f * ring / RingsPerQuarter) * Scalar.DegToRad;
            Vector2 normal = new(Scalar.Cos(angle), Scalar.Sin(angle));
            yield return new(normal * Radius + new Vector2(0f, centerY), normal);
        }
    }

    /// <summary>Spins an outline, given from bottom to top, around the y axis. A repeated point makes a sharp edge.</summary>
    private static Mesh Revolve(string name, int sides, OutlinePoint[] outline)
    {
        List<Vector3> positions = [];
        List<Vector3> normals = [];
        List<Vector2> uvs = [];
        List<int> indices = [];
        // V runs from -top to top, so an outline must reach equally far below and above y = 0 to
        // span 0 to 1.
        float top = outline[^1].Position.Y;
        for (int ring = 0; ring < outline.Length; ring++)
        {
            (Vector2 position, Vector2 normal) = outline[ring];
            // Two equal positions in a row stay unjoined and keep their own normals. The
            // cylinder's six points thus make three bands: bottom, wall and top.
            bool joinsRingBelow = ring > 0 && outline[ring - 1].Position != position;
            // One vertex more than there are sides: the last lies on the first but has U = 1, so
            // the texture does not run backwards across the seam.
            for (int side = 0; side <= sides; side++)
            {
                // The remainder turns the last vertex by exactly 0, closing the seam without
                // rounding error. Changing the sign of the angle would flip the triangles unless
                // their index order changed too.
                Quaternion turn = Quaternion.AngleAxis(-360f * (side % sides) / sides, Vector3.Up);
                int here = positions.Count;
                // The same side one ring down. With 32 sides a ring has 33 vertices, so vertex 40
                // sits above vertex 7.
                int below = here - (sides + 1);
                positions.Add(turn * position.WithZ(0f));
                normals.Add(turn * normal.WithZ(0f));
                uvs.Add(new((float)side / sides, Scalar.InverseLerp(-top, top, position.Y)));
                if (joinsRingBelow && side < sides)
                    indices.AddRange(below, here, here + 1, below, here + 1, below + 1);
            }
        }

        return new(name) { Positions = [.. positions], Normals = [.. normals], UVs = [.. uvs], Indices = [.. indices] };
    }

    private readonly record struct OutlinePoint(Vector2 Position, Vector2 Normal);
}
