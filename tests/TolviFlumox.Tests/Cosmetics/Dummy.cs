/*
 * Builds a mannequin, attaches a rig to its parts and puts on a loadout, all in the constructor,
 * so that tests can measure worn pieces without a gymnast.
 */
namespace TolviFlumox.Tests;

/// <summary>A mannequin with a rig, standing in the running game.</summary>
internal sealed class Dummy
{
    private readonly Transform[] _parts;

    public Dummy(string loadout = "", Transform? parent = null)
    {
        Body = Mannequin.Build(parent, out _parts, neutral: true);
        Rig = CosmeticRig.Attach(Body, _parts, layer: 0);
        Rig.Wear(Loadout.Parse(loadout));
    }

    public SceneObject Body { get; }
    public CosmeticRig Rig { get; }

    /// <summary>
    /// Searched anew at each read, so it follows a change of outfit.
    /// </summary>
    public List<MeshRenderer> Worn => Body.GetAllBelow<MeshRenderer>().FindAll(CosmeticAnchor.IsWorn);

    public Transform this[BodyPart part] => _parts[(int)part];

    public Transform Piece(string name) => Body.Family().First(piece => piece.Name == name).Transform;
}
