/*
 * Builds the ring shown on a race bar, coloured by the bar's role or by its having been passed.
 * The meshes are made once, in the static fields, and both public methods hand a list of them to
 * the private Add, which hangs a new ring object with one part per mesh on the piece. The finish
 * needs two meshes because each mesh here is built with a single paint.
 */
namespace TolviFlumox.Game;

/// <summary>The glowing rings that mark a race's bars. All rings of a kind share their meshes.</summary>
internal static class RaceRings
{
    /// <summary>
    /// Must stay even: the arcs alternate by index, so with an odd count the last and the first
    /// would share a colour.
    /// </summary>
    private const int Chequers = 16;
    private const int StepsPerChequer = 4;
    private const int TubeSides = 10;

    private static readonly Mesh Start = Plain(CustomMapBuilder.StartColor);
    private static readonly Mesh Checkpoint = Plain(CustomMapBuilder.CheckpointColor);
    private static readonly Mesh Passed = Plain(CustomMapBuilder.PassedColor);

    private static readonly Mesh[] Finish =
    [
        EveryOtherChequer("White", first: 0, Paint.Glowing(Color.Grey(0.95f), glow: 0.35f)),
        EveryOtherChequer("Black", first: 1, Paint.Plastic(Color.Grey(0.08f), smoothness: 0.5f)),
    ];

    /// <summary>
    /// RaceRole.None also ends in the last arm, so a caller that wants no ring must not call this.
    /// </summary>
    public static SceneObject Add(SceneObject piece, RaceRole role) => Add(piece, "Race ring", role switch
    {
        RaceRole.Start => [Start],
        RaceRole.Finish => Finish,
        _ => [Checkpoint],
    });

    /// <summary>What a checkpoint shows once it has been touched.</summary>
    public static SceneObject AddPassed(SceneObject piece) => Add(piece, "Race ring (passed)", [Passed]);

    private static SceneObject Add(SceneObject piece, string name, Mesh[] meshes)
    {
        SceneObject ring = new SceneObject(name, piece.Transform).Turned(Parts.AlongDepth);
        foreach (Mesh mesh in meshes)
        {
            SceneObject part = ring.AddPart(mesh.Name, mesh, CosmeticMaterials.Get(null), Vector3.Zero, Vector3.One);
            part.Require<MeshRenderer>().Shadows = ShadowMode.Off;
        }
        return ring;
    }

    private static Mesh Plain(Color color)
    {
        var kit = new MeshKit { Paint = Paint.Glowing(color, glow: 0.55f) };
        kit.Torus(Vector3.Zero, CustomMapBuilder.RingRadius, tubeRadius: 0.055f, segments: 48, TubeSides);
        return kit.ToMesh("Ring");
    }

    /// <summary>
    /// Takes every second arc from first on: 0, 2 … 14 for white, 1, 3 … 15 for black, so the two
    /// meshes fill each other's gaps.
    /// </summary>
    private static Mesh EveryOtherChequer(string name, int first, Paint paint)
    {
        var kit = new MeshKit { Paint = paint };
        for (int chequer = first; chequer < Chequers; chequer += 2)
        {
            // The extra point is the next chequer's first: chequer 1 covers steps 4 to 8, and
            // chequer 2 begins at 8.
            Vector3[] arc = [.. Enumerable.Range(chequer * StepsPerChequer, StepsPerChequer + 1).Select(PointAt)];
            kit.Tube(arc, radius: 0.06f, TubeSides, roundStart: false, roundEnd: false);
        }
        return kit.ToMesh(name);

        static Vector3 PointAt(int step) =>
            MeshKit.OnRing((float)step / (Chequers * StepsPerChequer), CustomMapBuilder.RingRadius);
    }
}
