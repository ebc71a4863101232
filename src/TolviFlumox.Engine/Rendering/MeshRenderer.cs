namespace TolviFlumox.Engine;

/// <summary>Whether a mesh casts a shadow.</summary>
public enum ShadowMode
{
    Off,
    On,

    /// <summary>Casts its shadow and is not seen itself.</summary>
    Only,
}

/// <summary>Draws a mesh with a material where its object is.</summary>
public class MeshRenderer : Component
{
    private Material? _ownMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>May be shared with other renderers: change <see cref="OwnMaterial"/> to affect only this one.</summary>
    public Material Material { get; set; } = Material.Default;

    /// <summary>The material, first replaced by a copy unless it is this renderer's own already.</summary>
    public Material OwnMaterial => Material == _ownMaterial ? Material : Material = _ownMaterial = Material.Copy();

    public ShadowMode Shadows { get; set; } = ShadowMode.On;
    public bool ReceivesShadows { get; set; } = true;

    /// <summary>Hides the renderer and its shadow while it stays enabled.</summary>
    public bool ForcedOff { get; set; }

    /// <summary>The box around the mesh in the world.</summary>
    public Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.Matrix);

    internal static HashSet<MeshRenderer> Showing { get; } = [];

    /// <summary>Called before each camera draws; returns where the mesh is drawn.</summary>
    internal virtual Matrix4x4 Place(in View view) => Transform.Matrix;

    protected override void OnEnable() => Showing.Add(this);
    protected override void OnDisable() => Showing.Remove(this);
}
