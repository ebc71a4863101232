/*
 * Dresses the torso in a scarf made of two simulated strips of cloth, one behind the back and one
 * before the chest, and a modelled roll around the neck. The strips are hung first, each from its
 * own ClothShape; the roll is then meshed straight onto the torso and takes no part in the
 * simulation. One texture, picked by style, covers all three.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Capes
{
    private const float WoolSmoothness = 0.08f;

    private static readonly ClothShape ScarfTail = new()
    {
        Length = 0.95f,
        TopWidth = 0.075f,
        BottomWidth = 0.085f,
        Columns = 3,
        Rows = 16,
        FrontPin = new(-0.04f, 0.415f),
        BackPin = new(-0.115f, 0.405f),
        BackX = -0.1f,
        Gravity = 5,
        Damping = 0.02f,
        Flutter = 1.4f,
        Folds = 0.004f,
        Smoothness = WoolSmoothness,
    };

    /// <summary>
    /// Front sends the lower rows, and the push out of the torso, towards +x. The pins therefore
    /// run outwards as well, from x = 0.05 to 0.115, which keeps column 0 next to the body.
    /// </summary>
    private static readonly ClothShape ScarfFront = new()
    {
        Length = 0.3f,
        TopWidth = 0.07f,
        BottomWidth = 0.075f,
        Columns = 3,
        Rows = 7,
        FrontPin = new(0.05f, 0.405f),
        BackPin = new(0.115f, 0.395f),
        BackX = 0.095f,
        Gravity = 6,
        Damping = 0.04f,
        Flutter = 0.3f,
        Folds = 0.003f,
        Smoothness = WoolSmoothness,
        Front = true,
    };

    public static void Scarf(CosmeticMount m, string style)
    {
        var knit = CosmeticTextures.Cape(style);
        Hang(m, "Scarf tail", ScarfTail, knit);
        Hang(m, "Scarf front", ScarfFront, knit);

        var kit = new MeshKit { Paint = Paint.Cloth(Color.White, WoolSmoothness).Patterned() };
        kit.Surface(48, 14, ScarfWrap, wrapU: true, inside: (u, _) => AroundTheNeck(u), uvScale: new(3, 0.25f));
        kit.Build("Scarf wrap", m.Torso, knit);
    }

    /// <summary>A roll with five soft lumps, thicker behind the neck.</summary>
    private static Vector3 ScarfWrap(float u, float v)
    {
        // At u = 0.5, behind the neck, this gives 0.0472, against 0.04 at u = 0. A whole number of
        // lumps lets the ring close without a step.
        var thickness = 0.04f * (1f + 0.18f * Max(0, -Cos(Tau * u)) + 0.06f * Sin(5 * Tau * u));
        var section = Polar(Tau * v, thickness);
        // The section is added after the oval's scaling, so the oval doesn't stretch the roll's
        // thickness.
        return AroundTheNeck(u) + OnRing(u, section.X, 0.85f * section.Y);
    }

    private static Vector3 AroundTheNeck(float turns) => OnRing(turns, 1f, 1f) * new Vector3(0.105f, Torso.Y + 0.02f, 0.2f);
}
