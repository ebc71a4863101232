/*
 * Builds a prism from two flat caps, inset by the chamfer, and a wall for each outline edge, with
 * sloping strips between wall and caps when chamfered. Inset returns one point per corner in the
 * same order, so an index names the same corner in both.
 */
namespace TolviFlumox.Game;

public sealed partial class MeshKit
{
    /// <summary>A prism from z0 to z1 over a counter-clockwise outline in the x-y plane, with its rims chamfered.</summary>
    public void Extrude(IReadOnlyList<Vector2> outline, float z0, float z1, float chamfer = 0f)
    {
        var cap = Polygon.Inset(outline, chamfer);
        AddCaps(cap, z0, z1);

        var (back, front) = (z0 + chamfer, z1 - chamfer);
        for (var i = 0; i < outline.Count; i++)
        {
            var j = (i + 1) % outline.Count;
            var (from, to) = (outline[i], outline[j]);
            var outwards = Polygon.EdgeNormal(from, to);
            Quad(from.WithZ(back), to.WithZ(back), to.WithZ(front), from.WithZ(front), outwards.WithZ(0));
            // Without a chamfer the caps already meet the walls, and the strips would have no
            // area.
            if (chamfer <= 0f)
                continue;
            Quad(from.WithZ(front), to.WithZ(front), cap[j].WithZ(z1), cap[i].WithZ(z1), outwards.WithZ(1).Normalized);
            Quad(cap[i].WithZ(z0), cap[j].WithZ(z0), to.WithZ(back), from.WithZ(back), outwards.WithZ(-1).Normalized);
        }
    }

    private void AddCaps(Vector2[] outline, float z0, float z1)
    {
        // Triangles within a cap share these vertices, but the walls add their own, which keeps
        // the rim's shading sharp.
        var corners = outline
            .Select(p => (Front: Vertex(p.WithZ(z1), Vector3.Forward, p), Back: Vertex(p.WithZ(z0), Vector3.Back, p)))
            .ToArray();
        foreach (var (a, b, c) in Polygon.Triangulate(outline))
        {
            // Both caps reuse the same index triples; AddOriented swaps two corners where the
            // winding opposes the normal.
            AddOriented(corners[a].Front, corners[b].Front, corners[c].Front, Vector3.Forward);
            AddOriented(corners[a].Back, corners[b].Back, corners[c].Back, Vector3.Back);
        }
    }
}
