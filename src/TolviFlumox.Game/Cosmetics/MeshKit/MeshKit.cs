using static System.Runtime.InteropServices.CollectionsMarshal;

namespace TolviFlumox.Game;

/// <summary>
/// Builds one mesh out of shapes. Set the paint and the placement, add shapes, change them and add more, then
/// <see cref="Build"/> it. Each vertex keeps the paint it was added with.
/// </summary>
public sealed partial class MeshKit
{
    private readonly List<Vector3> _pos = [];
    private readonly List<Vector3> _nrm = [];
    private readonly List<Color> _col = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Vector4> _surf = [];
    private readonly List<int> _tri = [];

    // The placement, and what it does to normals.
    private Matrix4x4 _m = Matrix4x4.Identity;
    private Matrix4x4 _mn = Matrix4x4.Identity;

    public Paint Paint { get; set; }

    /// <summary>When set, colours each vertex in place of the paint's colour.</summary>
    public Shading? Shade { get; set; }

    /// <summary>When set, gives each vertex its texture coordinates from its position.</summary>
    public Func<Vector3, Vector2>? UVMap { get; set; }

    /// <summary>Where the shapes added from now on are put.</summary>
    public Matrix4x4 Transform
    {
        get => _m;
        set => (_m, _mn) = (value, value.Inverse.Transposed);
    }

    public int VertexCount => _pos.Count;

    /// <summary>Changes the paint and the shade together, so that an earlier shade can't linger.</summary>
    public void Use(Paint paint, Shading? shade = null) => (Paint, Shade) = (paint, shade);

    public void Place(Vector3 position, Quaternion? rotation = null, Vector3? scale = null) =>
        Transform = Matrix4x4.Compose(position, rotation ?? Quaternion.Identity, scale ?? Vector3.One);

    public void ResetPlace() => Transform = Matrix4x4.Identity;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        uv = UVMap?.Invoke(position) ?? uv;
        _col.Add(Shade?.Invoke(position, normal, uv) ?? Paint.Color);
        _pos.Add(_m.TransformPoint(position));
        _nrm.Add(_mn.TransformVector(normal).Normalized);
        _uv.Add(uv);
        _surf.Add(Paint.Finish);
        return VertexCount - 1;
    }

    public void Triangle(int a, int b, int c) => _tri.AddRange(a, b, c);

    /// <summary>A flat quad, wound to face along its normal.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var first = Vertex(a, normal, new(0, 0));
        Vertex(b, normal, new(1, 0));
        Vertex(c, normal, new(1, 1));
        Vertex(d, normal, new(0, 1));
        AddOriented(first, first + 1, first + 2, normal);
        AddOriented(first, first + 2, first + 3, normal);
    }

    /// <summary>A new mesh of all that has been added. The caller disposes of it.</summary>
    public Mesh ToMesh(string name) => new(name)
    {
        Positions = AsSpan(_pos),
        Normals = AsSpan(_nrm),
        Colors = AsSpan(_col),
        UVs = AsSpan(_uv),
        Extras = AsSpan(_surf),
        Indices = AsSpan(_tri),
    };

    /// <summary>A new object that shows all that has been added. Its mesh is freed when it is destroyed.</summary>
    public SceneObject Build(string name, Transform? parent, Texture? pattern = null)
    {
        var built = new SceneObject(name, parent);
        var renderer = built.Add(new MeshRenderer { Material = CosmeticMaterials.Get(pattern) });
        renderer.Mesh = renderer.Own(ToMesh(name));
        return built;
    }

    private void AddOriented(int a, int b, int c, Vector3 localNormal) =>
        Triangle(a, b, c, reversed: Vector3.Dot(Face(a, b, c), _mn.TransformVector(localNormal)) < 0f);

    private void Triangle(int a, int b, int c, bool reversed) => Triangle(a, reversed ? c : b, reversed ? b : c);

    private Vector3 Face(int a, int b, int c) => Vector3.Cross(_pos[b] - _pos[a], _pos[c] - _pos[a]);
}
