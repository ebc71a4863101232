/*
 * Dresses the body in fur. Zupp and Floppa differ only in their Coat; Fur hides the body and
 * covers limbs, paws, torso and head in turn. The paints are white, and the colours come from
 * shades that ask Coat.Fur for the colour at a point, given how light the fur is there. The face
 * is the exception, as it takes its colours from a picture.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

/// <summary>
/// The recipes of the skins, which replace the whole body. Limbs run along y, with the hand, hip and knee towards +y.
/// Faces look along +z, towards the camera. This file holds the two fur coats.
/// </summary>
public static partial class Skins
{
    private const float R = CosmeticMount.HeadRadius;
    private const float ArmHalf = 0.4f;
    private const float LegHalf = CosmeticMount.CalfHalfLength;
    private const float LimbRadius = CosmeticMount.CalfRadius;

    /// <summary>
    /// White, so that the shade's colours come through untinted.
    /// </summary>
    private static readonly Paint FurPaint = Paint.Cloth(Color.White).Patterned();

    public static void Zupp(CosmeticMount m) =>
        Fur(m, new Coat("PC/Skins/zupp_face", Body: Hex("D69E5C"), Light: Hex("F3E3C6"), Pads: Hex("3B2A22"), Stripes: 0));

    public static void Floppa(CosmeticMount m) =>
        Fur(m, new Coat("PC/Skins/floppa_face", Body: Hex("9C6640"), Light: Hex("D8B893"), Pads: Hex("2E211B"), Stripes: 1));

    private static void Fur(CosmeticMount m, Coat coat)
    {
        m.HideBody = true;
        for (var side = 0; side < 2; side++)
        {
            // Arms pale towards the hand at +y and calves towards the foot at -y, so the limbs
            // blend into light paws; hence the calf's ramp runs downwards.
            Limb("Fur arm", m.Arms[side], ArmHalf, (p, _, _) => coat.Fur(p, lightness: Ramp(0.26f, 0.33f, p.Y)));
            Limb("Fur thigh", m.Thighs[side], LegHalf, (p, _, _) => coat.Fur(p, lightness: 0));
            Limb("Fur calf", m.Calves[side], LegHalf, (p, _, _) => coat.Fur(p, lightness: Ramp(-0.08f, -0.16f, p.Y)));
            Paw(m.Feet[side], coat);
        }

        FurTorso(m.Torso, coat);
        FurHead(m.Head, coat);
    }

    private static void Limb(string name, Transform anchor, float halfLength, Shading shade)
    {
        var kit = new MeshKit { Paint = FurPaint, Shade = shade };
        // The path stops one limb radius short of each end because the tube's round caps add that
        // length back. The extra 0.004 keeps the fur outside the limb it covers.
        kit.Tube(Samples(10, t => Vector3.Up * ((2 * t - 1) * (halfLength - LimbRadius))), LimbRadius + 0.004f, sides: 20);
        kit.Build(name, anchor, CosmeticTextures.FurTexture());
    }

    private static void Paw(Transform foot, Coat coat)
    {
        var kit = new MeshKit { Paint = Paint.Cloth(Color.White, 0.14f).Patterned(0.6f) };
        kit.Shade = (p, n, _) => n.Y < -0.6f ? coat.Pads : BetweenToes(p, n) ? coat.Light * 0.7f : coat.Light;
        // The cells are finest across the paw: 0.006, narrower than the 0.008 lines that the shade
        // draws between the toes.
        kit.RoundBox(Vector3.Zero, size: new(0.285f, 0.058f, 0.158f), r: 0.026f, seg: 3, cell: new(0.03f, 0.03f, 0.006f));
        kit.Build("Paw", foot, CosmeticTextures.FurTexture());

        // Two lines at z = 0.025 and z = -0.025, on the top of the front end only, divide the paw
        // into three toes.
        static bool BetweenToes(Vector3 p, Vector3 n) => n.Y > 0.4f && p.X > 0.08f && Abs(Abs(p.Z) - 0.025f) < 0.004f;
    }

    private static void FurTorso(Transform torso, Coat coat)
    {
        var kit = new MeshKit { Paint = FurPaint, Shade = (p, n, _) => coat.Fur(p, lightness: 0.85f * Belly(p, n)) };
        kit.RoundBox(Vector3.Zero, size: new(0.156f, 0.756f, 0.556f), r: 0.035f, cell: new(0.03f, 0.02f, 0.025f));
        kit.Build("Fur torso", torso, CosmeticTextures.FurTexture());

        static float Belly(Vector3 p, Vector3 n)
        {
            // The noise shifts the edge of the belly patch by up to a few hundredths, so that it
            // looks ragged and not ruled.
            var across = Ramp(0.17f, 0.09f, Abs(p.Z) + 0.02f * Noise(14 * p));
            var along = Ramp(0.36f, 0.22f, p.Y) * Ramp(-0.34f, -0.2f, p.Y);
            // The three factors are multiplied, so the patch fades out wherever one does: on faces
            // turned away from +x, towards the flanks or near either end.
            return Ramp(0.3f, 0.8f, n.X) * across * along;
        }
    }

    private static void FurHead(Transform head, Coat coat)
    {
        var back = new MeshKit { Paint = FurPaint, Shade = (p, _, _) => coat.Body * (1f + 0.04f * Noise(60 * p)) };
        Hemisphere(back, front: false);
        back.Build("Fur head", head, CosmeticTextures.FurTexture());

        var face = new MeshKit { Paint = Paint.Cloth(Color.White, 0.22f).Patterned() };
        // Projects the picture straight along z. U falls as x grows, so the picture's left edge
        // lies on the +x side.
        face.UVMap = p => new Vector2(0.5f - p.X / (2 * R), 0.5f + p.Y / (2 * R));
        Hemisphere(face, front: true);
        face.Build("Face", head, CosmeticTextures.Artwork(coat.Face));
    }

    private static void Hemisphere(MeshKit kit, bool front)
    {
        kit.Surface(48, 18, Point, wrapU: true, inside: (_, _) => Vector3.Zero);

        Vector3 Point(float u, float v)
        {
            // The angle runs from 0 to a quarter turn for the front and on to a half turn for the
            // back. Both halves have depth 0 and the full radius at the quarter turn, so their
            // edges meet there.
            var (depth, radius) = Polar((front ? v : v + 1) * Pi / 2f, R + 0.002f);
            return Polar(Tau * u, radius).WithZ(depth);
        }
    }

    /// <summary>An animal's colours, the path of its face picture and the strength of its tabby stripes.</summary>
    private sealed record Coat(string Face, Color Body, Color Light, Color Pads, float Stripes)
    {
        public Color Fur(Vector3 p, float lightness)
        {
            // A stripe darkens the body by at most 0.14 and repeats about every 0.165 along y,
            // where the sine passes 0.55; the noise bends its edges. With Stripes at 0 the coat
            // stays plain.
            var stripe = 0.14f * Stripes * Ramp(0.55f, 0.85f, Sin(38 * p.Y + 2 * Noise(30 * p)));
            // At lightness 1 only Light is left, so stripes vanish on the pale parts.
            return Color.Lerp(Body * (1f - stripe + 0.04f * Noise(90 * p)), Light, lightness);
        }
    }
}
