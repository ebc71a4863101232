namespace TolviFlumox.Engine;

/// <summary>One mesh to draw, placed relative to the eye. Sorts by rank, then by the order in which it was found.</summary>
internal readonly record struct DrawItem(Material Material, Mesh Mesh, Matrix4x4 Model, bool Shadowed) : IComparable<DrawItem>
{
    public float Rank { get; init; }
    public int Index { get; init; }

    public int CompareTo(DrawItem other) => Rank != other.Rank ? Rank.CompareTo(other.Rank) : Index - other.Index;
}

/// <summary>What one camera has to draw, culled and in order. The lists are reused from picture to picture.</summary>
internal sealed class DrawLists
{
    /// <summary>Nearest first, so that hidden pixels are never shaded.</summary>
    public List<DrawItem> Solid { get; } = [];

    /// <summary>Farthest first.</summary>
    public List<DrawItem> Transparent { get; } = [];

    public List<DrawItem> ShadowCasters { get; } = [];

    /// <summary>The one that casts shadows, if any does, comes first.</summary>
    public List<Light> Lights { get; } = [];

    public void FindLights(Camera camera)
    {
        Lights.Clear();
        foreach (Light light in Light.Shining)
        {
            if (camera.Sees(light, light.CullingMask))
                Lights.Insert(light.CastsShadows ? 0 : Lights.Count, light);
        }

        if (Lights.Count > ViewUniforms.MaxLights)
            Lights.RemoveRange(ViewUniforms.MaxLights, Lights.Count - ViewUniforms.MaxLights);
    }

    public void FindMeshes(Camera camera, in View view, ShadowBox? shadowBox)
    {
        Solid.Clear();
        Transparent.Clear();
        ShadowCasters.Clear();
        var seen = new Frustum(view.Matrix);
        Frustum? shadowed = shadowBox is { } box ? new Frustum(box.Matrix) : null;
        foreach (MeshRenderer renderer in MeshRenderer.Showing)
        {
            if (!renderer.ForcedOff && camera.Sees(renderer, 1 << renderer.Object.Layer))
                Consider(renderer, view, seen, shadowed);
        }

        Solid.Sort();
        Transparent.Sort();
    }

    private void Consider(MeshRenderer renderer, in View view, in Frustum seen, in Frustum? shadowed)
    {
        Matrix4x4 model = renderer.Place(view);
        if (renderer.Mesh is not { IsAlive: true, Indices.IsEmpty: false, Positions.IsEmpty: false } mesh)
            return;

        model.W = new(model.Translation - view.Eye, 1f);
        Bounds bounds = mesh.Bounds.Transformed(model);
        bool transparent = renderer.Material.Transparent;
        bool inShadowBox = shadowed?.Touches(bounds) == true;
        var item = new DrawItem(renderer.Material, mesh, model, Shadowed: inShadowBox && renderer.ReceivesShadows);
        if (inShadowBox && renderer.Shadows != ShadowMode.Off && !transparent)
            ShadowCasters.Add(item);

        if (renderer.Shadows == ShadowMode.Only || !seen.Touches(bounds))
            return;

        if (transparent)
            Transparent.Add(item with { Rank = -Vector3.Dot(bounds.Center, view.Forward), Index = Transparent.Count });
        else
            Solid.Add(item with { Rank = bounds.ClosestPoint(Vector3.Zero).LengthSquared, Index = Solid.Count });
    }
}
