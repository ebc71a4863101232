/*
 * Keeps a mesh's vertex channels and indices in OpenGL buffers and draws them. Of makes the
 * GpuMesh on first use and stores it in the mesh; Draw then sends the channels marked as changed,
 * and Send clears the mark. Buffer bindings and attribute layouts are recorded in the vertex
 * array, so Draw binds that before updating anything.
 */
using Silk.NET.OpenGL;

namespace TolviFlumox.Engine;

/// <summary>A mesh on the card: a buffer for each channel, sent again when that channel changes.</summary>
internal sealed unsafe class GpuMesh : GpuObject
{
    /// <summary>What a shader reads for a channel that the mesh lacks, by attribute location.</summary>
    private static readonly Vector4[] Blanks = [default, new(0, 1, 0, 0), new(1, 1, 1, 1), default, default];

    private readonly Mesh _mesh;
    private readonly uint _vertexArray;
    private readonly uint _indexBuffer;
    private readonly uint[] _buffers = new uint[Blanks.Length];
    private readonly bool[] _present = new bool[Blanks.Length];

    private GpuMesh(Mesh mesh)
    {
        _mesh = mesh;
        _vertexArray = NewVertexArray();
        _indexBuffer = NewBuffer();
    }

    public static GpuMesh Of(Mesh mesh) => (GpuMesh)(mesh.Uploaded ??= new GpuMesh(mesh));

    public void Draw()
    {
        Gl.BindVertexArray(_vertexArray);
        // Indices go first: they are checked again when positions change, and Update(0, ...)
        // clears that mark.
        UpdateIndices();
        Update(0, _mesh.PositionChannel);
        Update(1, _mesh.NormalChannel);
        Update(2, _mesh.ColorChannel);
        Update(3, _mesh.UVChannel);
        Update(4, _mesh.ExtraChannel);
        PrimitiveType primitive = _mesh.Topology == Topology.Lines ? PrimitiveType.Lines : PrimitiveType.Triangles;
        Gl.DrawElements(primitive, (uint)_mesh.Indices.Length, DrawElementsType.UnsignedInt, null);
    }

    private void UpdateIndices()
    {
        // New positions matter too, since cutting four vertices to three makes an old index 3
        // invalid. If the check throws, the marks stay set, so the next Draw checks again.
        if (!_mesh.IndexChannel.Changed && !_mesh.PositionChannel.Changed)
            return;

        // The card would read outside the buffers, which may bring the whole program down.
        if (_mesh.Indices.ContainsAnyExceptInRange(0, _mesh.Positions.Length - 1))
            throw new InvalidOperationException($"The mesh \"{_mesh.Name}\" has an index that is not one of its vertices.");

        if (_mesh.IndexChannel.Changed)
            Send(BufferTargetARB.ElementArrayBuffer, _indexBuffer, _mesh.IndexChannel, BufferUsageARB.StaticDraw);
    }

    private void Update<T>(uint location, MeshChannel<T> channel) where T : unmanaged
    {
        // A channel shorter than the positions counts as missing: 99 colours for 100 vertices give
        // the shader plain white.
        bool present = channel.Items.Length >= _mesh.Positions.Length;
        if (present != _present[location])
        {
            _present[location] = present;
            if (present)
                Gl.EnableVertexAttribArray(location);
            else
                Gl.DisableVertexAttribArray(location);
        }

        if (!present)
        {
            // This value belongs to the context and not to the vertex array, so another mesh may
            // have changed it since the last draw.
            Vector4 blank = Blanks[location];
            Gl.VertexAttrib4(location, blank.X, blank.Y, blank.Z, blank.W);
        }
        else if (channel.Changed)
        {
            bool first = _buffers[location] == 0;
            if (first)
                _buffers[location] = NewBuffer();
            BufferUsageARB usage = first ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
            Send(BufferTargetARB.ArrayBuffer, _buffers[location], channel, usage);
            // The pointer refers to the buffer that Send has just bound. An item of 12 bytes
            // counts as three floats.
            Gl.VertexAttribPointer(location, sizeof(T) / sizeof(float), VertexAttribPointerType.Float, false, 0, null);
        }
    }

    private static void Send<T>(BufferTargetARB target, uint buffer, MeshChannel<T> channel, BufferUsageARB usage)
        where T : unmanaged
    {
        Gl.BindBuffer(target, buffer);
        Gl.BufferData(target, channel.Items, usage);
        channel.Changed = false;
    }
}
