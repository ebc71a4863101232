/*
 * Builds a crate out of boxes, one mesh for each paint, under a small tree: Root holds Body, and
 * Body holds the walls, the glow and the hinged Lid. The constructor does all the building,
 * through Part, which runs a shape method on a fresh kit at once. Lid shapes are measured from the
 * hinge, so y = 0 is the seam and z = LidZ the lid's middle, and SetOpen only has to turn the
 * hinge.
 */
using static TolviFlumox.Game.ItemParts;

namespace TolviFlumox.Game;

/// <summary>A crate of planks in its own colour, with a padlocked lid that opens on a glow. It stands on its origin.</summary>
public sealed class CrateModel
{
    /// <summary>What a stage that shows a crate scales its lights by, or the pale crates would bleach.</summary>
    public const float Lights = 0.82f;

    /// <summary>
    /// The outer size of the planked box; the frame stands out beyond it. Several shapes below use
    /// plain numbers fitted to these sizes, and those don't follow when a constant changes.
    /// </summary>
    private const float W = 0.9f, H = 0.5f, D = 0.6f;
    private const float LidH = 0.125f;
    private const float Rail = 0.065f, Plank = 0.03f, Gap = 0.016f;

    /// <summary>How far the frame stands out of the planks, and the lid's frame out of that.</summary>
    private const float Proud = 0.014f, Lip = 0.01f;

    /// <summary>
    /// Centre lines of the corner posts. FrameX is 0.45 + 0.014 - 0.0325 = 0.4315, which puts a
    /// post's outer face at 0.464, just Proud beyond the planks.
    /// </summary>
    private const float FrameX = W / 2 + Proud - Rail / 2, FrameZ = D / 2 + Proud - Rail / 2;

    /// <summary>From the hinge to the middle of the lid.</summary>
    private const float LidZ = D / 2 + Proud + Lip;

    /// <summary>
    /// Set before any part is built, since the plank shapes read them while the constructor runs.
    /// </summary>
    private readonly Color _wood, _frame, _gap;

    /// <summary>
    /// The tier is an index into Cosmetics.Crates, so it must be in range there.
    /// </summary>
    private CrateModel(Transform parent, int tier)
    {
        (float hue, float saturation, float value) = Cosmetics.Crates[tier].Color.ToHsv();
        _wood = Color.FromHsv(hue, Scalar.Min(1.15f * saturation, 1), 0.86f * value);
        // The added 0.08 gives even a grey crate's frame a little colour. Strong colours stop at
        // 1: a saturation of 0.9 would come to 1.25.
        _frame = Color.FromHsv(hue, Scalar.Min(1.3f * saturation + 0.08f, 1), 0.56f * value);
        _gap = Color.FromHsv(hue, Scalar.Min(1.2f * saturation, 1), 0.24f * value);

        Root = Child(parent, $"Crate {tier}");
        Body = Child(Root, "Body");
        Part("Core", Body, Paint.Cloth(_gap, 0.1f), kit => Block(kit, new(0, H / 2, 0), new(0.852f, 0.496f, 0.552f)));
        Part("Planks", Body, Paint.Cloth(_wood, 0.22f), WallPlanks);
        Part("Frame", Body, Paint.Cloth(_frame, 0.3f), WallFrame);
        // The sheet spans heights 0.5 to 0.504, just above the walls, so the closed lid, whose
        // core starts at 0.5, swallows it.
        Glow = Part("Glow", Body, Paint.Glowing(CrateUI.Lightened(_wood, 0.55f), 2),
            kit => Block(kit, new(0, H + 0.002f, 0), new(0.83f, 0.004f, 0.53f)));

        // Set back by LidZ, so that the lid's middle, LidZ in front of the hinge, lands over the
        // middle of the crate.
        Lid = Child(Body, "Lid", new(0, H, -LidZ));
        BuildLid();
    }

    public Transform Root { get; }
    public Transform Body { get; }

    /// <summary>The hinge, along the back top edge.</summary>
    public Transform Lid { get; }

    /// <summary>The bright sheet under the lid.</summary>
    public SceneObject Glow { get; }

    public static CrateModel Build(Transform parent, int tier) => new(parent, tier);

    /// <summary>Lifts the lid's front edge; 0 is closed.</summary>
    public void SetOpen(float degrees) => Lid.LocalRotation = Quaternion.Euler(-degrees, 0, 0);

    private static SceneObject Part(string name, Transform parent, Paint paint, Action<MeshKit> shape)
    {
        var kit = new MeshKit { Paint = paint };
        shape(kit);
        return kit.Build(name, parent);
    }

    /// <summary>A box with sharp edges.</summary>
    private static void Block(MeshKit kit, Vector3 center, Vector3 size)
    {
        Vector3[] axes = [Vector3.Right, Vector3.Up, Vector3.Forward];
        for (int axis = 0; axis < axes.Length; axis++)
        {
            // The other two axes, each scaled to half the box: for axis 0, u runs along y and v
            // along z.
            Vector3 u = axes[(axis + 1) % 3] * size / 2, v = axes[(axis + 2) % 3] * size / 2;
            foreach (float side in BothSides)
            {
                Vector3 normal = axes[axis] * side, face = center + normal * size / 2;
                kit.Quad(face - u - v, face + u - v, face + u + v, face - u + v, normal);
            }
        }
    }

    private static void WallFrame(MeshKit kit)
    {
        // Rails run only between the posts, so their faces don't overlap: 0.863 - 0.065 = 0.798
        // along x.
        const float spanX = 2 * FrameX - Rail, spanZ = 2 * FrameZ - Rail;
        foreach (float side in BothSides)
        {
            foreach (float other in BothSides)
            {
                float railY = H / 2 + other * (H - Rail) / 2;
                Block(kit, new(side * FrameX, H / 2, other * FrameZ), new(Rail, H, Rail));
                Block(kit, new(0, railY, side * FrameZ), new(spanX, Rail, Rail));
                Block(kit, new(side * FrameX, railY, 0), new(Rail, Rail, spanZ));
            }

            // A diagonal brace.
            kit.Place(new(side * W / 2, H / 2, 0), Quaternion.Euler(side * 38.211025f, 0, 0));
            // Length and angle are those of a diagonal 0.47 (D - 2 * Rail) along and 0.37 (H - 2 *
            // Rail) up. Work both out again if one of these sizes changes. The outer face, at
            // 0.462, stays 0.002 behind the frame's.
            Block(kit, Vector3.Zero, new(0.024f, 0.052f, 0.5981639f));
            // Without this the next side's posts and rails would be built tilted.
            kit.ResetPlace();
        }
    }

    private static void LidFrame(MeshKit kit)
    {
        const float x = FrameX + Lip, z = FrameZ + Lip;
        foreach (float side in BothSides)
        {
            // The front and back rails take the corners, and the side rails fit between them. The
            // back face falls at z = 0, right on the hinge.
            Block(kit, new(0, LidH / 2, LidZ + side * z), new(2 * x + Rail, LidH, Rail));
            Block(kit, new(side * x, LidH / 2, LidZ), new(Rail, LidH, 2 * z - Rail));
        }
    }

    private static void HandlePosts(MeshKit kit)
    {
        // From the lid's top at 0.125 up to 0.225, which sinks them 0.009 into the handle's tube.
        foreach (float side in BothSides)
            Block(kit, new(side * 0.22f, 0.175f, LidZ), new(0.036f, 0.1f, 0.036f));
    }

    /// <summary>The hasp over the seam, the lock's body and its shackle.</summary>
    private static void Padlock(MeshKit kit)
    {
        // Reaches from 0.0825 above the seam to 0.0925 below it. Its back, at 0.648, touches the
        // lid frame's front and clears the body's frame by Lip, so it lifts freely with the lid.
        Block(kit, new(0, -0.005f, 0.654f), new(0.07f, 0.175f, 0.012f));
        Block(kit, new(0, -0.095f, 0.67f), new(0.1f, 0.085f, 0.036f));
        kit.Place(new(0, -0.05f, 0.67f), Quaternion.Euler(90, 0, 0));
        kit.Torus(Vector3.Zero, ringRadius: 0.032f, tubeRadius: 0.008f, segments: 20, sides: 8);
    }

    private void BuildLid()
    {
        Part("Lid core", Lid, Paint.Cloth(_gap, 0.1f), kit => Block(kit, new(0, 0.046875f, LidZ), new(0.822f, 0.09375f, 0.522f)));
        Part("Lid planks", Lid, Paint.Cloth(_wood, 0.22f), LidPlanks);
        Part("Lid frame", Lid, Paint.Cloth(_frame, 0.3f), LidFrame);
        Part("Posts", Lid, Paint.Cloth(Color.Hex(0xEDEBE6), 0.3f), HandlePosts);
        Part("Padlock", Lid, Paint.Plastic(Color.Hex(0x3A3A3C), 0.4f), Padlock);
        Part("Keyhole", Lid, Paint.Cloth(Color.Hex(0x141414), 0.1f),
            kit => Block(kit, new(0, -0.1f, 0.689f), new(0.016f, 0.03f, 0.004f)));
        Part("Handle", Lid, Paint.Plastic(Color.Hex(0xC8402F), 0.45f),
            kit => kit.Tube([new(-0.27f, 0.237f, LidZ), new(0.27f, 0.237f, LidZ)], radius: 0.021f, sides: 16));
    }

    private void WallPlanks(MeshKit kit)
    {
        // Three planks and two gaps fill the wall exactly: 3 * 0.156 + 2 * 0.016 = 0.5.
        const float height = (H - 2 * Gap) / 3;
        kit.Shade = DarkEdges(Vector3.Up);
        for (int row = 0; row < 3; row++)
        {
            float y = height / 2 + row * (height + Gap);
            foreach (float side in BothSides)
            {
                // Front and back planks are shorter by two thicknesses, to fit between the end
                // planks, which run the full depth.
                Block(kit, new(0, y, side * (D - Plank) / 2), new(W - 2 * Plank, height, Plank));
                Block(kit, new(side * (W - Plank) / 2, y, 0), new(Plank, height, D));
            }
        }
    }

    private void LidPlanks(MeshKit kit)
    {
        // Three of these and two gaps make 0.518, the opening inside the lid's frame, so a change
        // to Gap or to the frame needs a new width.
        const float width = 0.162f;
        kit.Shade = DarkEdges(Vector3.Forward);
        for (int row = -1; row <= 1; row++)
            Block(kit, new(0, 0.098f, LidZ + row * (width + Gap)), new(0.818f, Plank, width));
    }

    /// <summary>The faces that look into the gaps between planks are as dark as the gaps.</summary>
    private Shading DarkEdges(Vector3 across) => (_, normal, _) => Scalar.Abs(Vector3.Dot(normal, across)) > 0.5f ? _gap : _wood;
}
