/*
 * Collects root objects by tag, component or name, then passes them to one shared filter that goes
 * down to their mesh renderers and drops those that must keep their look. The roots are gathered
 * at the call, while the filter runs only as the result is enumerated.
 */
namespace TolviFlumox.Game;

/// <summary>Finds what counts as ground, and what as poles, in the loaded scenes.</summary>
internal static class PictureSurfaces
{
    public static IEnumerable<MeshRenderer> Ground() => Below(
    [
        .. Scenes.FindTagged(Tags.Ground),
        .. Scenes.FindTagged(Tags.GroundSkin),
        .. Scenes.FindAll<CustomizationController>()
            .Where(wearer => wearer.skinType == CUSTOMIZATION_CATEGORY.GROUND_SKIN)
            .Select(wearer => wearer.Object),
    ]);

    public static IEnumerable<MeshRenderer> Poles() => Below(
    [
        .. Scenes.FindTagged(Tags.Bar),
        .. Scenes.FindAll<MeshRenderer>().Select(renderer => renderer.Object).Where(HoldsABar),
    ]);

    private static bool HoldsABar(SceneObject part) =>
        NameBegins(part, "Bar Support") || NameBegins(part, "Post (") || part.Name == "Bar knob";

    /// <summary>
    /// The layer and the controller are tested on the root, so a refused root takes everything
    /// below it along. A renderer found below two roots is returned twice.
    /// </summary>
    private static IEnumerable<MeshRenderer> Below(SceneObject[] roots) => roots
        .Where(root => root.Layer != CosmeticMaterials.StageLayer && root.GetAbove<TolviController>() is null)
        .SelectMany(root => root.GetAllBelow<MeshRenderer>())
        .Where(renderer => renderer is not Polyline && TakesPictures(renderer.Object));

    /// <summary>What marks out a race keeps its colours.</summary>
    private static bool TakesPictures(SceneObject part) =>
        part.Get<RaceGate>() is null && !NameBegins(part, "Race ring") && !NameBegins(part.Transform.Parent?.Object, "Race ring");

    /// <summary>
    /// A missing object counts as no match, so a part without a parent passes the parent test. Case
    /// matters: "race ring" does not match "Race ring".
    /// </summary>
    private static bool NameBegins(SceneObject? part, string start) =>
        part?.Name.StartsWith(start, StringComparison.Ordinal) ?? false;
}
