/*
 * Records the OpenGL names made through its New methods, with the call that deletes each, so that
 * Dispose can free them together. LiveCount rises in Own and falls in Dispose, across all
 * subclasses.
 */
using Silk.NET.OpenGL;

namespace TolviFlumox.Engine;

/// <summary>Owns OpenGL objects and deletes them with itself. Every one is made here, so they can be counted.</summary>
internal abstract class GpuObject : IDisposable
{
    private readonly List<(uint Id, Action<uint> Delete)> _owned = [];

    public static int LiveCount { get; private set; }

    protected static GL Gl => Gpu.Gl;

    public void Dispose()
    {
        foreach ((uint id, Action<uint> delete) in _owned)
        {
            // A closed context took its objects with it, so they are just struck off the count.
            if (Gpu.IsOpen)
                delete(id);
        }

        LiveCount -= _owned.Count;
        // An empty list makes a second Dispose do nothing.
        _owned.Clear();
    }

    protected uint NewBuffer() => Own(Gl.GenBuffer(), Gl.DeleteBuffer);
    protected uint NewVertexArray() => Own(Gl.GenVertexArray(), Gl.DeleteVertexArray);
    protected uint NewTexture() => Own(Gl.GenTexture(), Gl.DeleteTexture);
    protected uint NewRenderbuffer() => Own(Gl.GenRenderbuffer(), Gl.DeleteRenderbuffer);
    protected uint NewFramebuffer() => Own(Gl.GenFramebuffer(), Gl.DeleteFramebuffer);

    private uint Own(uint id, Action<uint> delete)
    {
        _owned.Add((id, delete));
        LiveCount++;
        return id;
    }
}
