/*
 * Rebuilds a strip of flat quads for each view it is placed in, because the quads must turn with
 * the camera. Place refills three reused lists through AddSegment, one quad per segment, then
 * hands them to a mesh it creates once and owns. Points are already in world space, so the
 * returned matrix is the identity.
 */
using System.Runtime.InteropServices;

namespace TolviFlumox.Engine;

/// <summary>A line of some width through points in the world, turned to face whichever camera draws it.</summary>
public sealed class Polyline : MeshRenderer
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public Polyline()
    {
        Material = new("Line", Shader.Unlit);
        Shadows = ShadowMode.Off;
    }

    public List<Vector3> Points { get; } = [];

    /// <summary>Joins the last point to the first.</summary>
    public bool Closed { get; set; }

    /// <summary>In metres.</summary>
    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    internal override Matrix4x4 Place(in View view)
    {
        _positions.Clear();
        _colors.Clear();
        _indices.Clear();
        // Four closed points give 4 segments, the last from 3 to 4 % 4 = 0. Two points give one
        // even when closed, and no points give -1, which skips the loop and leaves the mesh empty.
        int segments = Closed && Points.Count > 2 ? Points.Count : Points.Count - 1;
        for (int i = 0; i < segments; i++)
            AddSegment(Points[i], Points[(i + 1) % Points.Count], view);

        Mesh ??= Own(new Mesh("Line"));
        // The setters copy these spans, so the lists can be cleared and refilled next time.
        Mesh.Positions = CollectionsMarshal.AsSpan(_positions);
        Mesh.Colors = CollectionsMarshal.AsSpan(_colors);
        Mesh.Indices = CollectionsMarshal.AsSpan(_indices);
        return Matrix4x4.Identity;
    }

    private void AddSegment(Vector3 from, Vector3 to, in View view)
    {
        Vector3 sight = view.Orthographic ? view.Forward : from - view.Eye;
        // Perpendicular to both the line of sight and the segment, so the quad faces the viewer
        // with half the width on either side.
        Vector3 side = Vector3.Cross(sight, to - from).Normalized * (Width / 2f);
        int first = _positions.Count;
        _positions.AddRange(from - side, from + side, to + side, to - side);
        _colors.AddRange(Color, Color, Color, Color);
        _indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
    }
}
