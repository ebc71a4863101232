/*
 * Makes simple meshes by turning an outline about the vertical axis. Each property calls Revolve
 * when first read and keeps the result, so all users of a shape share one mesh and a change to it
 * would show in all of them. Revolve joins each ring of points to the next with triangles, and
 * Normal gives every triangle its own direction for the flat shading.
 */
namespace TolviFlumox.Game;

/// <summary>Flat-shaded shapes of few triangles, for scenery. Each is 1 wide, and 1 tall from its origin up.</summary>
internal static class Facets
{
    public static Mesh Cone => field ??= Revolve("Cone", sides: 7, [new(0f, 0f), new(0.5f, 0f), new(0f, 1f)]);

    public static Mesh Ball => field ??= Revolve("Ball", sides: 8,
        [new(0f, 0f), new(0.32f, 0.11f), new(0.49f, 0.37f), new(0.47f, 0.66f), new(0.29f, 0.9f), new(0f, 1f)]);

    /// <summary>
    /// An outline that starts away from the axis leaves the shape open underneath; the cone and the
    /// ball start on it and are closed.
    /// </summary>
    public static Mesh Mound => field ??= Revolve("Mound", sides: 11,
        [new(0.5f, 0f), new(0.37f, 0.42f), new(0.24f, 0.76f), new(0.12f, 0.94f), new(0f, 1f)]);

    public static Mesh Crystal => field ??= Revolve("Crystal", sides: 5, [new(0.3f, 0f), new(0.5f, 0.74f), new(0f, 1f)]);

    public static Mesh Mesa => field ??= Revolve("Mesa", sides: 8,
        [new(0.5f, 0f), new(0.3f, 0.35f), new(0.27f, 1f), new(0f, 1f)]);

    /// <summary>
    /// The outline climbs to the rim and then drops inside it, which forms the bowl.
    /// </summary>
    public static Mesh Crater => field ??= Revolve("Crater", sides: 10,
        [new(0.5f, 0f), new(0.36f, 1f), new(0.25f, 0.3f), new(0f, 0.2f)]);

    /// <summary>Spins an outline, given from bottom to top, about the y axis. Each ring is turned by half a side.</summary>
    private static Mesh Revolve(string name, int sides, Vector2[] outline)
    {
        // Corners are repeated for each triangle instead of shared, because a shared corner could
        // hold just one normal and the edges would look smooth.
        List<Vector3> corners = [];
        for (int ring = 0; ring + 1 < outline.Length; ring++)
        {
            for (int side = 0; side < sides; side++)
            {
                // A ring of radius 0 is a single point, and a triangle with an edge on it would
                // have no area and no normal. The cone so gets 7 triangles for its base and 7 for
                // its side.
                if (outline[ring].X > 0f)
                    corners.AddRange(Point(ring, side), Point(ring, side + 1), Point(ring + 1, side));
                if (outline[ring + 1].X > 0f)
                    corners.AddRange(Point(ring + 1, side), Point(ring, side + 1), Point(ring + 1, side + 1));
            }
        }

        return new(name)
        {
            Positions = [.. corners],
            Normals = [.. corners.Chunk(3).SelectMany(face => face, (face, _) => Normal(face[0], face[1], face[2]))],
            Indices = [.. Enumerable.Range(0, corners.Count)],
        };

        // Each ring is half a side further round than the one below, about 25.7 degrees for the
        // cone's 7 sides. A side equal to the count lands on side 0 again, which closes the ring.
        Vector3 Point(int ring, int side) =>
            Quaternion.AngleAxis((side + ring / 2f) * 360f / sides, Vector3.Up) * outline[ring].WithZ(0f);
    }

    /// <summary>
    /// The order of the corners decides which way this points, so swapping two of them in Revolve
    /// would turn the face's lighting inside out.
    /// </summary>
    private static Vector3 Normal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Normalized;
}
