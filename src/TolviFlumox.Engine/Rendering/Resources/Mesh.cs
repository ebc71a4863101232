namespace TolviFlumox.Engine;

/// <summary>What a mesh's indices spell: three to a triangle, or two to a line one pixel wide.</summary>
public enum Topology
{
    Triangles,
    Lines,
}

/// <summary>
/// Vertices and the indices that join them. Setters copy what they are given and may be called every frame.
/// Only positions and indices are needed; any other channel counts when it has a value for every position.
/// </summary>
public sealed class Mesh(string name) : GraphicsResource(name)
{
    public Topology Topology { get; init; }

    /// <summary>The box around the positions.</summary>
    public Bounds Bounds { get; private set; }

    public ReadOnlySpan<Vector3> Positions
    {
        get => PositionChannel.Items;
        set
        {
            PositionChannel.Items = value;
            Bounds = value.IsEmpty ? default : new(value[0], value[0]);
            foreach (Vector3 position in value)
                Bounds = Bounds.Including(position);
        }
    }

    public ReadOnlySpan<Vector3> Normals { get => NormalChannel.Items; set => NormalChannel.Items = value; }
    public ReadOnlySpan<Color> Colors { get => ColorChannel.Items; set => ColorChannel.Items = value; }
    public ReadOnlySpan<Vector2> UVs { get => UVChannel.Items; set => UVChannel.Items = value; }

    /// <summary>Four more numbers a vertex, which a shader reads as <c>vExtra</c> and gives a meaning of its own.</summary>
    public ReadOnlySpan<Vector4> Extras { get => ExtraChannel.Items; set => ExtraChannel.Items = value; }

    /// <summary>A triangle (a, b, c) faces along cross(b − a, c − a).</summary>
    public ReadOnlySpan<int> Indices { get => IndexChannel.Items; set => IndexChannel.Items = value; }

    internal MeshChannel<Vector3> PositionChannel { get; } = new();
    internal MeshChannel<Vector3> NormalChannel { get; } = new();
    internal MeshChannel<Color> ColorChannel { get; } = new();
    internal MeshChannel<Vector2> UVChannel { get; } = new();
    internal MeshChannel<Vector4> ExtraChannel { get; } = new();
    internal MeshChannel<int> IndexChannel { get; } = new();
}
