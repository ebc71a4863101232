namespace TolviFlumox.Game;

/// <summary>
/// The player's camera tweaks. It takes each follow camera as its controller left it, and swings it round its target or puts it
/// in the gymnast's head.
/// </summary>
public sealed partial class PCCamera : Component
{
    private const float EyesAhead = 0.18f, EyesUp = 0.06f;
    private const float FirstPersonNear = 0.05f;

    /// <summary>How quickly the view follows the head, per second of real time.</summary>
    private const float HeadFollowRate = 18f;

    private readonly List<(MeshRenderer Renderer, ShadowMode Shadows)> _hiddenHead = [];
    private FollowCamera[] _controllers = [];
    private TolviController? _tolvi;
    private Quaternion? _fpRotation;

    /// <summary>After the follow cameras.</summary>
    public override int Order => 1000;

    public static void Install() => SceneObject.Lasting("PC Camera").Add<PCCamera>();

    protected override void OnEnable() => Scenes.Loaded += HandleSceneLoaded;

    protected override void OnDisable() => Scenes.Loaded -= HandleSceneLoaded;

    protected override void OnLateFrame()
    {
        bool firstPerson = FirstPerson, gymnast = _tolvi is { IsAlive: true }, handled = false;
        foreach (FollowCamera follow in _controllers)
        {
            if (!follow.Camera.IsRunning)
                continue;

            handled = true;
            follow.Camera.FieldOfView = Fov;
            if (firstPerson && gymnast && follow.Controller.CameraTarget == _tolvi!.Torso.Transform)
                LookOutOf(_tolvi.Part(BodyPart.Head), follow.Camera);
            else
                Orbit(follow);
        }

        // While the cameras watch something else, such as a race ghost, the head stays hidden for when they come back.
        if (!(firstPerson && gymnast && handled))
            LeaveHead();
    }

    private static void Orbit(FollowCamera follow)
    {
        follow.Camera.Near = follow.Near;
        if (follow.Controller.CameraTarget is not { } target)
            return;

        Transform camera = follow.Camera.Transform;
        Quaternion turned = follow.Rotation * Quaternion.Euler(Tilt, -Turn, 0f);
        Vector3 offset = follow.Rotation.Inverse * (camera.Position - target.Position) + new Vector3(-Side, Height, -Distance);
        (camera.Position, camera.Rotation) = (target.Position + turned * offset, turned);
    }

    private void LookOutOf(SceneObject head, Camera camera)
    {
        if (_fpRotation is null)
            HideHead(head);

        // The gymnast faces along its own x axis.
        (Vector3 ahead, Vector3 up) = (head.Transform.Right, head.Transform.Up);
        Quaternion wanted = Quaternion.Look(ahead, up);
        _fpRotation = Quaternion.Slerp(_fpRotation ?? wanted, wanted, 1f - Scalar.Exp(-HeadFollowRate * Clock.RealDeltaTime));
        camera.Transform.Position = head.Transform.Position + ahead * EyesAhead + up * EyesUp;
        camera.Transform.Rotation = _fpRotation.Value;
        camera.Near = FirstPersonNear;
    }

    /// <summary>The head and whatever it wears keep their shadow.</summary>
    private void HideHead(SceneObject head)
    {
        foreach (MeshRenderer renderer in head.GetAllBelow<MeshRenderer>())
        {
            _hiddenHead.Add((renderer, renderer.Shadows));
            renderer.Shadows = ShadowMode.Only;
        }
    }

    private void LeaveHead()
    {
        foreach ((MeshRenderer renderer, ShadowMode shadows) in _hiddenHead)
            renderer.Shadows = shadows;
        _hiddenHead.Clear();
        _fpRotation = null;
    }

    /// <summary>The follow cameras and the gymnast come with the gameplay scene, and go with it.</summary>
    private void HandleSceneLoaded(Scene scene, LoadMode mode)
    {
        if (mode != LoadMode.Alone && scene.Name != SceneNames.Gameplay)
            return;

        LeaveHead();
        _tolvi = scene.FindAll<TolviController>().FirstOrDefault();
        _controllers = [.. scene.FindAll<CameraController>(includeInactive: true).Select(controller => new FollowCamera(controller))];
    }

    /// <summary>A follow camera, with the rotation and near plane that its scene gave it.</summary>
    private sealed class FollowCamera(CameraController controller)
    {
        public CameraController Controller { get; } = controller;
        public Camera Camera { get; } = controller.Object.Require<Camera>();
        public Quaternion Rotation { get; } = controller.Transform.Rotation;
        public float Near { get; } = controller.Object.Require<Camera>().Near;
    }
}
