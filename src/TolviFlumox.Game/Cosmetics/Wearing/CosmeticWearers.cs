/*
 * Keeps a list of rigs and dresses them in the saved loadout. Install hooks scene loading and
 * equipment changes: a loaded scene goes through DressScene, which gives the bodies it finds a
 * rig, and Refresh later hands a new loadout to the rigs already listed. Both drop dead rigs
 * before they use the list.
 */
namespace TolviFlumox.Game;

/// <summary>Keeps the player's own bodies, in levels and in the main menu, dressed in the saved loadout.</summary>
public static class CosmeticWearers
{
    private static readonly List<CosmeticRig> Rigs = [];

    public static void Install()
    {
        Scenes.Loaded += (scene, _) => DressScene(scene);
        CosmeticSave.OnEquippedChanged += Refresh;
        // The event tells only of later loads, so the scene already open is dressed here.
        DressScene(Scenes.Active);
    }

    /// <summary>Dresses a body, which from then on follows the player's loadout.</summary>
    public static void Dress(SceneObject host, IReadOnlyList<Transform> parts, Loadout wearing)
    {
        var rig = CosmeticRig.Attach(host, parts, parts[(int)BodyPart.Head].Object.Layer);
        // Forced, because Attach may return a rig that built this same loadout on earlier parts.
        rig.Wear(wearing, force: true);
        Rigs.Add(rig);
    }

    private static void Refresh()
    {
        Rigs.RemoveAll(rig => !rig.IsAlive);
        var wearing = CosmeticSave.Equipped;
        Rigs.ForEach(rig => rig.Wear(wearing));
    }

    private static void DressScene(Scene scene)
    {
        Rigs.RemoveAll(rig => !rig.IsAlive);
        foreach (var camera in scene.FindAll<Camera>(includeInactive: true))
            camera.CullingMask &= ~(1 << CosmeticMaterials.StageLayer);

        var wearing = CosmeticSave.Equipped;
        foreach (var gymnast in scene.FindAll<TolviController>(includeInactive: true))
            Dress(gymnast.Object, [.. gymnast.BodyParts.Select(part => part.Transform)], wearing);
        if (scene.Name == SceneNames.MainMenu)
            DressMenuBodies(scene, wearing);
    }

    private static void DressMenuBodies(Scene scene, Loadout wearing)
    {
        // Listed in full first, as Dress adds objects to the tree being walked.
        foreach (var body in scene.Roots.SelectMany(root => root.Family()).ToList())
        {
            // OfType drops the parts not found, so a body that lacks one fails the count below.
            Transform[] parts = [.. BodyPlan.Parts.Select(part => body.Transform.Find(part.Name)).OfType<Transform>()];
            if (parts.Length == BodyPlan.Parts.Count && body.GetAbove<CosmeticRig>() is null)
                Dress(body, parts, wearing);
        }
    }
}
