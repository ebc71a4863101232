/*
 * Replaces the body with bones. Skeleton hides the body and calls Bones once for each body part,
 * with the methods that add that part's shapes. Bones runs them in order on one kit and builds a
 * single mesh on the anchor. The kit carries paint, shade and placement from one method to the
 * next, so a method that changes them affects those after it. The skull's methods set their own
 * paint; the others keep the mottled bone that Bones starts with.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Skins
{
    private static readonly Color Bone = Hex("ECE5D3");
    private static readonly Paint BonePaint = Paint.Plastic(Bone, 0.32f);

    public static void Skeleton(CosmeticMount m)
    {
        m.HideBody = true;
        // Hats are sized by the skull's top as a share of the normal head radius, so this follows
        // SkullTop.
        m.HatSize = SkullTop / R;
        Bones("Skull", m.Head, Cranium, Jaws, Teeth);
        Bones("Ribcage", m.Torso, Spine, Ribs, Breastbone, Pelvis);
        for (var side = 0; side < 2; side++)
        {
            Bones("Arm bones", m.Arms[side], Arm, Hand);
            Bones("Femur", m.Thighs[side], Femur);
            Bones("Shin bones", m.Calves[side], Shin);
            Bones("Foot bones", m.Feet[side], Ankle, Toes);
        }
    }

    private static void Bones(string name, Transform anchor, params Action<MeshKit>[] groups)
    {
        var kit = new MeshKit { Paint = BonePaint, Shade = Mottled(Bone * new Color(1, 0.99f, 0.96f), 0.1f, frequency: 45) };
        foreach (var addGroup in groups)
            addGroup(kit);
        kit.Build(name, anchor);
    }

    private static void Spine(MeshKit kit)
    {
        const int vertebrae = 15;
        for (var i = 0; i < vertebrae; i++)
        {
            // The column runs from -0.33 to -0.33 + 0.052 * 14 = 0.398. Each block is 0.034 high,
            // which leaves gaps of 0.018.
            var y = -0.33f + 0.052f * i;
            kit.RoundBox(new(-0.045f, y, 0), size: new(0.05f, 0.034f, 0.058f), r: 0.012f, seg: 2);
            kit.RoundBox(new(-0.078f, y - 0.006f, 0), size: new(0.032f, 0.014f, 0.016f), r: 0.006f, seg: 1);
        }
    }

    private static void Ribs(MeshKit kit)
    {
        const int pairs = 8, firstFloating = 6;
        for (var rib = 0; rib < pairs; rib++)
        {
            // The last two pairs stop at 0.62 of the path, so they end at the flank and never
            // reach the breastbone.
            var length = rib >= firstFloating ? 0.62f : 1f;
            // The cage is widest at rib 3, with 0.25, and narrows to about 0.21 at the top rib and
            // 0.18 at the bottom one.
            var halfWidth = 0.25f - 0.07f * Square((rib - 3) / 4f);
            foreach (var side in BothSides)
            {
                // A negative half width mirrors the rib to the other side.
                var path = Samples(14, t => Rib(length * t, 0.3f - 0.058f * rib, halfWidth * side));
                kit.Tube(path, Taper(path.Length, 0.011f, 0.008f), sides: 8);
            }
        }

        // From beside the spine round to the breastbone, sloping down as it goes.
        static Vector3 Rib(float t, float y, float halfWidth) =>
            OnRing(Lerp(0.475f, 0.04f, t), 1f, y - 0.075f * t * t - 0.02f * t) * new Vector3(0.068f, 1, halfWidth);
    }

    private static void Breastbone(MeshKit kit)
    {
        kit.RoundBox(new(0.072f, 0.16f, 0), size: new(0.016f, 0.32f, 0.042f), r: 0.008f, seg: 2);
        foreach (var side in BothSides)
        {
            Vector3[] collarbone =
                [new(0.06f, 0.35f, 0.02f * side), new(0.05f, 0.37f, 0.15f * side), new(0.02f, 0.36f, 0.27f * side)];
            kit.Tube(collarbone, [0.011f, 0.01f, 0.012f], sides: 8);
        }
    }

    private static void Pelvis(MeshKit kit)
    {
        // The scales squash the ring to about 0.065 from front to back and stretch it to 0.176
        // sideways.
        kit.Torus(new(0, -0.335f, 0), ringRadius: 0.13f, tubeRadius: 0.018f, 32, 8, sx: 0.5f, sz: 1.35f);
        foreach (var side in BothSides)
        {
            kit.Ellipsoid(new(-0.005f, -0.29f, 0.17f * side), new(0.055f, 0.07f, 0.016f), 18, 12);
            kit.Sphere(new(0, -0.37f, 0.2f * side), 0.028f, 12, 8);
        }
    }

    /// <summary>
    /// The elbow is at y = 0. The shafts stop 0.02 short of it on either side, and the knobs narrow
    /// that gap to about 0.01. The forearm's two bones lie side by side, 0.022 apart in z.
    /// </summary>
    private static void Arm(MeshKit kit)
    {
        LongBone(kit, -0.37f, -0.02f, shaft: 0.015f, knob: 0.026f);
        LongBone(kit, 0.02f, 0.32f, shaft: 0.008f, knob: 0.014f, offset: new(0, 0, 0.011f));
        LongBone(kit, 0.02f, 0.32f, shaft: 0.007f, knob: 0.012f, offset: new(0.004f, 0, -0.011f));
    }

    /// <summary>A wrist, four fingers and a thumb, curled as if round a bar.</summary>
    private static void Hand(MeshKit kit)
    {
        kit.Ellipsoid(new(0, 0.345f, 0), new(0.02f, 0.018f, 0.026f), 12, 8);
        for (var i = 0; i < 4; i++)
        {
            var z = -0.021f + 0.014f * i;
            var finger = Bezier3(new(0.004f, 0.358f, z), new(0.03f, 0.39f, z), new(0.045f, 0.42f, z), new(0.012f, 0.425f, z), 8);
            kit.Tube(finger, Taper(finger.Length, 0.0065f, 0.005f), sides: 6);
            // The knuckle sits on the curve's fifth point, so if the number of points changes,
            // this index must move with it.
            kit.Sphere(finger[4], 0.0075f, 8, 6);
        }

        var thumb = Bezier3(
            new(-0.004f, 0.35f, 0.02f), new(-0.025f, 0.38f, 0.03f), new(-0.03f, 0.41f, 0.02f), new(-0.012f, 0.425f, 0.012f), 8);
        kit.Tube(thumb, Taper(thumb.Length, 0.007f, 0.005f), sides: 6);
    }

    private static void Femur(MeshKit kit)
    {
        LongBone(kit, -0.245f, 0.235f, shaft: 0.017f, knob: 0.028f);
        // The ball of the hip, just past the bone's upper end, since the hip is towards +y.
        kit.Sphere(new(0, 0.255f, 0), 0.026f, 12, 8);
    }

    private static void Shin(MeshKit kit)
    {
        // Lies in front of the shin and above its upper end at 0.24, because the knee is towards
        // +y.
        var kneecap = new Vector3(0.028f, 0.262f, 0);
        LongBone(kit, -0.25f, 0.24f, shaft: 0.015f, knob: 0.026f, offset: new(0.004f, 0, 0.004f));
        LongBone(kit, -0.24f, 0.22f, shaft: 0.007f, knob: 0.011f, offset: new(-0.012f, 0, -0.02f));
        kit.Ellipsoid(kneecap, new(0.016f, 0.02f, 0.022f), 12, 8);
    }

    private static void Ankle(MeshKit kit)
    {
        kit.Ellipsoid(new(-0.105f, -0.004f, 0), new(0.042f, 0.026f, 0.03f), 14, 10);
        kit.Ellipsoid(new(-0.07f, 0.018f, 0), new(0.03f, 0.022f, 0.032f), 14, 10);
        kit.Ellipsoid(new(-0.03f, 0.008f, 0), new(0.03f, 0.018f, 0.045f), 14, 10);
    }

    /// <summary>
    /// The toes are symmetrical about the middle one, so the same shapes serve the left and the
    /// right foot.
    /// </summary>
    private static void Toes(MeshKit kit)
    {
        for (var toe = -2; toe <= 2; toe++)
        {
            // The middle toe is the longest, its neighbours have 0.9 of its length and the outer
            // ones 0.87.
            var length = toe == 0 ? 1f : 0.93f - 0.03f * Abs(toe);
            var joint = new Vector3(0.085f * length, -0.004f, 0.026f * toe);
            // Z goes from 0.7 of the joint's at the root to 1.05 at the tip, which fans the toes
            // out.
            kit.Tube([new(-0.005f, 0.002f, 0.7f * joint.Z), joint], [0.0075f, 0.0065f], sides: 8);
            kit.Sphere(joint, 0.009f, 8, 6);
            kit.Tube([joint, new(0.135f * length, -0.012f, 1.05f * joint.Z)], [0.0062f, 0.005f], sides: 8);
        }
    }

    /// <summary>A thin shaft along y that swells sharply into a pair of knobs at each end.</summary>
    private static void LongBone(MeshKit kit, float y0, float y1, float shaft, float knob, Vector3 offset = default)
    {
        var path = Samples(12, t => offset + Vector3.Up * Lerp(y0, y1, t));
        // Takes as many samples as the path, one radius for each point. The sixth power keeps the
        // swelling at the ends: halfway to an end, 0.5 to the sixth is only 0.016, so the bone is
        // still almost as thin as its shaft.
        kit.Tube(path, Samples(12, t => Lerp(shaft, 0.8f * knob, Pow(Abs(2 * t - 1), 6))), sides: 12);
        foreach (var end in new[] { path[0], path[^1] })
        {
            foreach (var side in BothSides)
                kit.Ellipsoid(end + Vector3.Forward * (side * 0.45f * knob), new Vector3(0.8f, 0.75f, 0.7f) * knob, 12, 8);
        }
    }
}
