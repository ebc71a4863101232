namespace TolviFlumox.Game;

/// <summary>A dressed mannequin on a pivot at its hands, for the stages that hang one from a bar.</summary>
internal sealed class HangingTolvi
{
    /// <param name="skinId">The body's colour; below 0 it is the player's own.</param>
    public HangingTolvi(Transform parent, Loadout loadout, int skinId = -1)
    {
        Swing = ItemParts.Child(parent, "Swing");
        SceneObject body = Mannequin.Build(Swing, out Transform[] parts, neutral: false, skinId);
        Parts = parts;
        CosmeticRig.Attach(body, parts, CosmeticMaterials.StageLayer).Wear(loadout);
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
}
