namespace TolviFlumox.Game;

/// <summary>
/// A gymnast to look at only: copies of a real one's meshes, posed from the network or from a recorded run. It starts hidden
/// and goes with the level's scene.
/// </summary>
public sealed partial class NetGhost
{
    /// <summary>How far towards white a ghost is drawn when it has the player's own skin.</summary>
    private const float TwinLightening = 0.45f;

    private const float TintShare = 0.55f;

    private readonly SceneObject _root;
    private readonly Transform[] _parts;

    public NetGhost(TolviController template, int skin, string name)
    {
        _root = new SceneObject("Player " + name) { Active = false };
        CustomizationItem? item = CustomizationManager.ItemsByKey.GetValueOrDefault((CUSTOMIZATION_CATEGORY.TOLVI_SKIN, skin));
        _parts = [.. template.BodyParts.Select(part => CopyLooks(part, _root.Transform, item))];
        for (int i = 0; i < _parts.Length; i++)
            _parts[i].LocalScale = template.BodyParts[i].Transform.WorldScale;

        if (skin == SavedPrefsManager.TolviSkinNum)
            Renderers.ForEach(part => part.OwnMaterial.Color = Color.Lerp(part.Material.Color, Color.White, TwinLightening));
    }

    public bool Alive => _root.IsAlive;

    public bool Visible
    {
        get => _root.Active;
        set => _root.Active = value;
    }

    public Vector3 HeadPosition => _parts[(int)BodyPart.Head].Position;
    public Transform Torso => _parts[(int)BodyPart.Torso];

    private List<MeshRenderer> Renderers => _root.GetAllBelow<MeshRenderer>(includeInactive: true);

    /// <summary>Wears a <see cref="Loadout"/> given in its text form.</summary>
    public void SetLooks(string? looks)
    {
        if (Alive)
            CosmeticRig.Attach(_root, _parts, _parts[(int)BodyPart.Head].Object.Layer).Wear(Loadout.Parse(looks));
    }

    /// <summary>Puts the parts in place at once, leaving the snapshots and their clock alone.</summary>
    public void Pose(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Quaternion> rotations)
    {
        for (int i = 0; i < Math.Min(_parts.Length, positions.Length); i++)
            _parts[i].Pose = new Pose(positions[i], rotations[i]);
    }

    /// <summary>Makes the body and what it wears now see-through. Items put on later stay solid.</summary>
    public void MakeGhostly(Color tint, float alpha)
    {
        Shader shader = Shader.Load("PC/Shaders/Ghost");
        foreach (MeshRenderer renderer in Renderers)
        {
            Material solid = renderer.Material;
            renderer.Material = new Material("Ghost", shader)
            {
                Color = Color.Lerp(solid.Color, tint, TintShare),
                MainTexture = solid.MainTexture,
                TwoSided = solid.TwoSided,
            };
            renderer.Material.Set("_Alpha", alpha);
            renderer.Material.Set("_Rim", tint);
            (renderer.Shadows, renderer.ReceivesShadows) = (ShadowMode.Off, false);
        }
    }

    public void Destroy() => _root.DestroyNow();

    private static Transform CopyLooks(SceneObject source, Transform parent, CustomizationItem? skin)
    {
        var copy = new SceneObject(source.Name, parent) { Layer = source.Layer };
        if (source.Get<MeshRenderer>() is { } renderer)
        {
            copy.Add(new MeshRenderer { Mesh = renderer.Mesh, Material = renderer.Material });
            skin?.Apply(copy);
        }

        foreach (Transform child in source.Transform.Children.Where(IsBodyDetail))
        {
            Transform detail = CopyLooks(child.Object, copy.Transform, skin);
            (detail.LocalPose, detail.LocalScale) = (child.LocalPose, child.LocalScale);
        }
        return copy.Transform;
    }

    private static bool IsBodyDetail(Transform child) =>
        child.Object.Get<CosmeticAnchor>() is null && child.Object.GetBelow<MeshRenderer>(includeInactive: true) is not null;
}
