namespace TolviFlumox.Engine;

/// <summary>
/// Looks along its object's forward axis. While enabled it draws every frame, into its <see cref="Target"/> or, when it is
/// the <see cref="Main"/> camera, onto the screen. Screen points are pixels from the bottom left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The camera that fills the screen: of the enabled ones without a target, the one enabled last.</summary>
    public static Camera? Main => Filming.FindLast(camera => camera.Target is null);

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic picture, in metres.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;

    /// <summary>One bit for each layer; all of them at first.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>When set, the camera sees only the meshes and lights at or below this, as if nothing else existed.</summary>
    public Transform? Studio { get; set; }

    /// <summary>Shows the sky of the surroundings, when they have one, in place of the <see cref="Background"/>.</summary>
    public bool ShowsSky { get; set; } = true;

    public Color Background { get; set; } = Color.Black;

    /// <summary>Takes the place of <see cref="Surroundings.Current"/> for this camera.</summary>
    public Surroundings? Surroundings { get; set; }

    public RenderTexture? Target { get; set; }

    public float Aspect => PixelSize.X / PixelSize.Y;

    internal static List<Camera> Filming { get; } = [];

    private Vector2 PixelSize => new(Math.Max(1, Target?.Width ?? Screen.Width), Math.Max(1, Target?.Height ?? Screen.Height));

    /// <summary>Draws into the target now, enabled or not.</summary>
    public void Render() => Graphics.Render(this, Target ?? throw new InvalidOperationException("The camera has no target."));

    /// <summary>The pixel that shows a point, with its distance ahead of the camera as z (negative behind it).</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        Vector3 local = Transform.Rotation.Inverse * (point - Transform.Position);
        return ((local.XY / HalfPicture(local.Z) + Vector2.One) * PixelSize / 2f).WithZ(local.Z);
    }

    /// <summary>The point that a pixel shows at a distance ahead of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 pixel, float depth)
    {
        Vector2 across = (pixel / PixelSize * 2f - Vector2.One) * HalfPicture(depth);
        return Transform.Position + Transform.Rotation * across.WithZ(depth);
    }

    internal bool Sees(Component thing, int layers) =>
        (CullingMask & layers) != 0 && (Studio is null || thing.Transform.IsAtOrBelow(Studio));

    /// <summary>Half the width and height of what is seen at a distance.</summary>
    internal Vector2 HalfPicture(float depth) =>
        new Vector2(Aspect, 1f) * (Orthographic ? OrthographicSize : depth * Scalar.Tan(FieldOfView / 2f * Scalar.DegToRad));

    protected override void OnEnable() => Filming.Add(this);
    protected override void OnDisable() => Filming.Remove(this);
}
