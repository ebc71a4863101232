using static TolviFlumox.Game.BodyPart;

namespace TolviFlumox.Game;

/// <summary>Builds the ragdoll: the <see cref="BodyPlan"/> given masses, joints, hands and a controller.</summary>
public static class TolviRig
{
    /// <summary>
    /// Which tuning of the gymnast this is, as takes record it. Raise it with every change that makes a take play otherwise:
    /// 1 is the gymnast of the first versions, 2 the one with the wider reach and the firmer grip.
    /// </summary>
    public const int Tuning = 2;

    /// <summary>Takes in every bar that the hands could catch, or are still too near to catch again.</summary>
    private const float BarSensingRadius = 1.2f;

    /// <summary>
    /// Each hand grips 0.3 to its side of the bar's middle, so this leaves 0.4 in the plane of the swing. In flight the
    /// hands sweep by fast and are looked at once a step, and the component's own 0.375 (0.225 in the plane) catches only
    /// the releases that are a step or two from exact. The grip then eases the hands onto the bar.
    /// </summary>
    private const float Reach = 0.5f;

    /// <summary>0.6 in all. The drives are weak: a body three times as heavy cannot swing up to a giant circle.</summary>
    private static readonly float[] Masses = [0.045f, 0.045f, 0.21f, 0.045f, 0.0675f, 0.0675f, 0.045f, 0.045f, 0.015f, 0.015f];

    /// <summary>Each turns about its part's own z axis, which for the turned feet points the other way.</summary>
    private static readonly (BodyPart Part, BodyPart ConnectedTo, Vector3 At, float Min, float Max)[] Joints =
    [
        (Torso, LeftArm, new(0f, -0.8f, 0.3f), -45f, 170f),
        (Torso, RightArm, new(0f, -0.8f, -0.3f), -45f, 170f),
        (Head, Torso, new(0f, -0.8f, 0f), -85f, 45f),
        (LeftThigh, Torso, new(0f, -1.525f, 0.2f), -35f, 160f),
        (RightThigh, Torso, new(0f, -1.525f, -0.2f), -35f, 160f),
        (LeftCalf, LeftThigh, new(0f, -2.025f, 0.2f), -155f, 2f),
        (RightCalf, RightThigh, new(0f, -2.025f, -0.2f), -155f, 2f),
        (LeftFoot, LeftCalf, new(0f, -2.525f, 0.2f), -60f, 45f),
        (RightFoot, RightCalf, new(0f, -2.525f, -0.2f), -60f, 45f),
    ];

    /// <summary>For a scene's builder. The controller is on the root object, and wakes with the scene.</summary>
    public static TolviController Build()
    {
        var root = new SceneObject("Tolvi") { Layer = Layers.Tolvi };
        root.Add<SmoothMotion>();
        Transform holder = new SceneObject("Body Parts", root.Transform).Transform;
        SceneObject[] parts = [.. BodyPlan.Parts.Select((plan, index) => CreatePart(plan, Masses[index], holder))];
        Connect(parts);

        Vector3 wrist = BodyPlan.HandOnArm * 0.75f;
        TolviController gymnast = root.Add(new TolviController
        {
            BodyParts = parts,
            LeftHand = Mark("Left Hand", parts[(int)LeftArm], BodyPlan.HandOnArm),
            RightHand = Mark("Right Hand", parts[(int)RightArm], BodyPlan.HandOnArm),
            LeftHandRaycast = Mark("Left Wrist", parts[(int)LeftArm], wrist),
            RightHandRaycast = Mark("Right Wrist", parts[(int)RightArm], wrist),
            RegrabThresholdDistance = Reach,
        });

        // A catch takes both hands, so one hand's surroundings hold every candidate.
        gymnast.LeftHand.Object.Add(new Trigger { Radius = BarSensingRadius, Mask = Layers.LevelMask });
        gymnast.LeftHand.Object.Add(new RegrabTrigger { Gymnast = gymnast });
        return gymnast;
    }

    private static SceneObject CreatePart(BodyPlan.Part plan, float mass, Transform parent)
    {
        SceneObject part = plan.Create(parent);
        part.Add(new RigidBody { Mass = mass });
        part.Add<Collider>(plan.Form switch
        {
            BodyPlan.Form.Capsule => new CapsuleCollider(),
            BodyPlan.Form.Box => new BoxCollider(),
            _ => new SphereCollider(),
        });
        part.Add<SmoothMotion>();
        return part;
    }

    private static void Connect(SceneObject[] parts)
    {
        foreach ((BodyPart part, BodyPart connectedTo, Vector3 at, float min, float max) in Joints)
        {
            SceneObject owner = parts[(int)part];
            owner.Add(new Hinge
            {
                ConnectedTo = parts[(int)connectedTo].Require<Collider>(),
                Anchor = owner.Transform.InverseTransformPoint(at),
                Axis = Vector3.Forward,
                Limits = (min, max),
            });
        }
    }

    private static Transform Mark(string name, SceneObject arm, Vector3 at)
    {
        Transform mark = new SceneObject(name, arm.Transform).Transform;
        mark.LocalPosition = at;
        return mark;
    }
}
