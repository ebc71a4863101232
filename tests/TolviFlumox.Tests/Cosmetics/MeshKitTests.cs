/*
 * Checks the mesh builder by the volume and the normals of what it makes. Each entry of Solids
 * draws one shape into a new MeshKit, which the test turns into a mesh and measures. The cap test
 * covers Polygon.Triangulate and its limit.
 */
namespace TolviFlumox.Tests;

public class MeshKitTests
{
    /// <summary>
    /// An L with an area of 3, so extruding it by 2 gives the volume of 6. The corner at (1, 1) is
    /// the concave one.
    /// </summary>
    private static readonly Vector2[] Ell = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    private static readonly Dictionary<string, Action<MeshKit>> Solids = new()
    {
        ["sphere"] = kit => kit.Sphere(Vector3.One, 1f, 64, 48),
        ["tiny sphere"] = kit => kit.Sphere(Vector3.Zero, 0.002f, 16, 12),
        ["cone"] = kit => kit.Lathe([new(0, 0), new(0.99f, 0), new(1, 0), new(0.99f, 0.01f), new(0, 1)], 64),
        ["capsule"] = kit => kit.Tube([Vector3.Zero, Vector3.Forward * 10], 1f, sides: 64),
        ["torus"] = kit => kit.Torus(Vector3.Up, 2f, 0.5f, 64, 48),
        ["box"] = kit => kit.RoundBox(Vector3.One, new(1, 2, 3), r: 0.01f, cell: Vector3.One / 2f),
        ["concave prism"] = kit => kit.Extrude(Ell, 0f, 2f, chamfer: 0.01f),
        ["tiny gem"] = kit => kit.Gem(Vector3.Zero, Vector3.One * 0.002f, facets: 16),
        ["mirrored sphere"] = kit =>
        {
            // Stretching by 1, 2 and 3 makes 4.19 into 25.1. The negative sign mirrors the shape,
            // so the triangles must be turned round to keep facing outwards.
            kit.Place(Vector3.Up, Quaternion.Euler(10, 20, 30), new(-1, 2, 3));
            kit.Sphere(Vector3.Zero, 1f, 64, 48);
        },
    };

    [Theory]
    [InlineData(6, 4)]
    [InlineData(1003, 1001)]
    [InlineData(1200, 1000)]
    public void A_cap_takes_at_most_a_thousand_ears_and_the_last_three_corners(int corners, int triangles)
    {
        // Samples takes steps and gives one point more. The last point stops one step short of the
        // full circle, so it doesn't fall on the first.
        Vector2[] circle = [.. MeshKit.Samples(corners - 1, t => MeshKit.Polar(t * Scalar.Tau * (corners - 1) / corners, 1f))];
        // A polygon of n corners needs n - 2 triangles: 1003 take 1000 ears and the closing one,
        // while 1200 stop at 1000.
        Assert.Equal(triangles, Polygon.Triangulate(circle).Count());
    }

    // A solid that is inside out has a negative volume, and one with a hole or a stray triangle the wrong one.
    [Theory]
    [InlineData("sphere", 4.19)]
    [InlineData("tiny sphere", 3.25e-8)]
    [InlineData("cone", 1.047)]
    [InlineData("capsule", 35.3)]
    [InlineData("torus", 9.87)]
    [InlineData("box", 6.0)]
    [InlineData("concave prism", 6.0)]
    [InlineData("tiny gem", 1.92e-8)]
    [InlineData("mirrored sphere", 25.1)]
    public void Shapes_are_closed_solids_that_face_outwards(string solid, double volume)
    {
        var kit = new MeshKit();
        Solids[solid](kit);
        using var mesh = kit.ToMesh(solid);
        var (points, normals) = (mesh.Positions.ToArray(), mesh.Normals.ToArray());
        var triangles = mesh.Indices.ToArray().Chunk(3).ToList();

        // Each triangle spans a tetrahedron with the origin, and a sixth of the dot product is its
        // signed volume. For a closed solid the sum is the same wherever it stands. Dividing by
        // the expected volume makes the 3% allowance fit tiny shapes too.
        Assert.InRange(triangles.Sum(t => Vector3.Dot(points[t[0]], Face(t)) / 6.0) / volume, 0.97, 1.03);
        Assert.All(normals, normal => Assert.Equal(1f, normal.Length, 1e-3f));
        Assert.All(triangles, t => Assert.All(t, corner => Assert.True(Vector3.Dot(normals[corner], Face(t).Normalized) >= 0f)));

        Vector3 Face(int[] t) => Vector3.Cross(points[t[1]] - points[t[0]], points[t[2]] - points[t[0]]);
    }
}
