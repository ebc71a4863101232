namespace TolviFlumox.Game;

/// <summary>
/// The shapes of the gymnast's body as it hangs straight from its hands, facing +x, with the bar at the origin.
/// The ragdoll and the menus' mannequins are both made from it, so whatever fits one fits the other.
/// </summary>
public static class BodyPlan
{
    public enum Form
    {
        Capsule,
        Box,
        Sphere,
    }

    /// <summary>From the hands to the soles.</summary>
    public const float Length = 2.575f;

    /// <summary>The tip of an arm, in the arm's own space.</summary>
    public static readonly Vector3 HandOnArm = Vector3.Up;

    /// <summary>In the order of <see cref="BodyPart"/>.</summary>
    public static readonly IReadOnlyList<Part> Parts =
    [
        new("Left Arm", Form.Capsule, new(0f, -0.4f, 0.3f), new(0.12f, 0.4f, 0.12f)),
        new("Right Arm", Form.Capsule, new(0f, -0.4f, -0.3f), new(0.12f, 0.4f, 0.12f)),
        new("Torso", Form.Box, new(0f, -1.15f, 0f), new(0.15f, 0.75f, 0.55f)),
        new("Head", Form.Sphere, new(0.025f, -0.6f, 0f), new(0.325f, 0.325f, 0.325f)),
        new("Left Thigh", Form.Capsule, new(0f, -1.775f, 0.2f), new(0.12f, 0.27f, 0.12f)),
        new("Right Thigh", Form.Capsule, new(0f, -1.775f, -0.2f), new(0.12f, 0.27f, 0.12f)),
        new("Left Calf", Form.Capsule, new(0f, -2.275f, 0.2f), new(0.12f, 0.27f, 0.12f)),
        new("Right Calf", Form.Capsule, new(0f, -2.275f, -0.2f), new(0.12f, 0.27f, 0.12f)),
        new("Left Foot", Form.Box, new(0.075f, -2.55f, 0.2f), new(0.275f, 0.05f, 0.15f), Turn: 180f),
        new("Right Foot", Form.Box, new(0.075f, -2.55f, -0.2f), new(0.275f, 0.05f, 0.15f), Turn: 180f),
    ];

    /// <param name="Turn">Degrees about y. Shoes are built for feet that are turned half round.</param>
    public sealed record Part(string Name, Form Form, Vector3 Position, Vector3 Scale, float Turn = 0f)
    {
        public Pose Rest => new(Position, Quaternion.Euler(0f, Turn, 0f));

        /// <summary>Creates the part at rest, with its renderer and no physics.</summary>
        public SceneObject Create(Transform parent)
        {
            var part = new SceneObject(Name, parent);
            part.Transform.LocalPose = Rest;
            part.Transform.LocalScale = Scale;
            part.Add(new MeshRenderer
            {
                Mesh = Form switch { Form.Capsule => Primitives.Capsule, Form.Box => Primitives.Cube, _ => Primitives.Sphere },
            });
            return part;
        }
    }
}
