using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>The drawn form of a strip of cloth: its particles twice over, once for each side, rippled into folds.</summary>
internal sealed class ClothMesh : IDisposable
{
    private const float CollarShade = 0.78f;
    private const float BackShade = 0.8f;

    private readonly ClothShape _shape;
    private readonly Vector3[] _verts;
    private readonly Vector3[] _normals;

    public ClothMesh(ClothShape shape)
    {
        _shape = shape;
        _verts = new Vector3[2 * shape.Count];
        _normals = new Vector3[2 * shape.Count];

        Vector2[] uvs = [.. Enumerable.Range(0, shape.Count).Select(shape.UVOf)];
        Color[] colors = [.. uvs.Select(uv => Color.Grey(SmoothStep(CollarShade, 1f, uv.Y / 0.2f)))];
        int[] front = [.. FrontTriangles()];
        Mesh = new Mesh("Cape")
        {
            UVs = [.. uvs, .. uvs],
            Colors = [.. colors, .. colors.Select(color => color.Shaded(BackShade))],
            Extras = [.. _verts.Select(_ => new Paint(Color.White, 0f, shape.Smoothness, shape.Glow, Pattern: 1f).Finish)],
            Indices = [.. front, .. Enumerable.Reverse(front).Select(vertex => vertex + shape.Count)],
        };
    }

    public Mesh Mesh { get; }

    /// <summary>
    /// Shows the cloth part of the way between two of its shapes, both in the torso's space. Each shape kept out of the head
    /// where it was then, and a head that nods between them would pass through their blend.
    /// </summary>
    public void Show(Vector3[] from, Vector3[] to, float t, Vector2 head, float phase, float scale)
    {
        var sway = 0.6f * Sin(1.7f * phase);
        for (var i = 0; i < _shape.Count; i++)
        {
            var (u, v) = _shape.UVOf(i);
            var fold = v * _shape.Folds * Sin(2.6f * Pi * u + 2.2f * v + sway) / Max(scale, 1e-4f);
            var flat = Vector3.Lerp(from[i], to[i], t).XY;
            if (i >= _shape.Columns)
                flat = ClothSimulation.OutsideHead(flat, head);
            _verts[i] = _verts[i + _shape.Count] = flat.WithZ(fold);
        }

        for (var i = 0; i < _shape.Count; i++)
        {
            _normals[i] = NormalAt(i);
            _normals[i + _shape.Count] = -_normals[i];
        }

        Mesh.Positions = _verts;
        Mesh.Normals = _normals;
    }

    public void Dispose() => Mesh.Dispose();

    /// <summary>Two triangles a cell, facing +z whichever way the strip widens.</summary>
    private IEnumerable<int> FrontTriangles() =>
        from topLeft in Enumerable.Range(0, _shape.Count - _shape.Columns)
        where topLeft % _shape.Columns < _shape.Columns - 1
        let below = topLeft + _shape.Columns
        let corners = new[] { topLeft, topLeft + 1, below + 1, topLeft, below + 1, below }
        from corner in _shape.Front ? Enumerable.Reverse(corners) : corners
        select corner;

    private Vector3 NormalAt(int particle)
    {
        var (row, column) = Math.DivRem(particle, _shape.Columns);
        var down = VertexAt(row + 1, column) - VertexAt(row - 1, column);
        var across = VertexAt(row, column + 1) - VertexAt(row, column - 1);
        var normal = Vector3.Cross(down, across).Normalized;
        return normal == Vector3.Zero ? Vector3.Forward : normal * Sign(normal.Z);
    }

    private Vector3 VertexAt(int row, int column) =>
        _verts[Clamp(row, 0, _shape.Rows - 1) * _shape.Columns + Clamp(column, 0, _shape.Columns - 1)];
}
