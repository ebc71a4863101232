namespace TolviFlumox.Game;

/// <summary>A mannequin in the player's skin colour, on a pivot at its hands, for the stages that hang one from a bar.</summary>
internal sealed class HangingTolvi
{
    private readonly CosmeticRig _rig;

    public HangingTolvi(Transform parent)
    {
        Swing = ItemParts.Child(parent, "Swing");
        SceneObject body = Mannequin.Build(Swing, out Transform[] parts, neutral: false);
        Parts = parts;
        _rig = CosmeticRig.Attach(body, parts, CosmeticMaterials.StageLayer);
    }

    public Transform Swing { get; }

    /// <summary>In <see cref="BodyPart"/> order.</summary>
    public IReadOnlyList<Transform> Parts { get; }

    /// <summary>A red bar that runs along z.</summary>
    public static void BuildBar(Transform parent, Vector3 middle, float halfLength)
    {
        var kit = new MeshKit { Paint = Paint.Plastic(Color.Hex(0xB3261E)) };
        kit.Tube([middle - Vector3.Forward * halfLength, middle + Vector3.Forward * halfLength], radius: 0.045f, sides: 20);
        kit.Build("Bar", parent);
    }

    public void Wear(Loadout loadout) => _rig.Wear(loadout);
}
