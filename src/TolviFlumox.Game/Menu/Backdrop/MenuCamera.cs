namespace TolviFlumox.Game;

/// <summary>Keeps a subject inside one part of the screen, whatever its shape, while drifting slowly from side to side.</summary>
public sealed class MenuCamera : Component
{
    private const float DriftDegrees = 5f;
    private const float DriftRate = 0.25f;

    /// <summary>What it looks at while nothing else asks for it.</summary>
    public required Shot Home { get; init; }

    public Shot? Visiting { get; set; }

    protected override void OnLateFrame()
    {
        Shot shot = Visiting ?? Home;
        Camera camera = Object.Require<Camera>();
        float drift = DriftDegrees * Scalar.Sin((float)Clock.RealTime * DriftRate);
        Quaternion look = Quaternion.Euler(shot.Pitch, 180f + shot.Yaw + drift, 0f);
        Vector2 view = new Vector2(camera.Aspect, 1f) * Scalar.Tan(camera.FieldOfView / 2f * Scalar.DegToRad);

        // Each edge of the window is a plane through the camera. Slide them in until they touch the subject.
        Vector2 lowSlope = (shot.Window.Min * 2f - Vector2.One) * view, highSlope = (shot.Window.Max * 2f - Vector2.One) * view;
        Vector2 low = Vector2.One * float.MaxValue, high = -low;
        for (int corner = 0; corner < 8; corner++)
        {
            Vector3 size = shot.Subject.Size;
            Vector3 offset = new(size.X * (corner & 1), size.Y * (corner >> 1 & 1), size.Z * (corner >> 2));
            Vector3 point = look.Inverse * (shot.Subject.Min + offset);
            low = Vector2.Min(low, point.XY - lowSlope * point.Z);
            high = Vector2.Max(high, point.XY - highSlope * point.Z);
        }

        Vector2 depths = (low - high) / (highSlope - lowSlope);
        float depth = Scalar.Min(depths.X, depths.Y);
        Vector2 across = (low + high + (lowSlope + highSlope) * depth) / 2f;
        Transform.Pose = new(look * across.WithZ(depth), look);
    }

    /// <param name="Window">In fractions of the screen, from its bottom left.</param>
    /// <param name="Yaw">Degrees away from the play camera's direction.</param>
    public sealed record Shot(Bounds Subject, Rect Window, float Yaw, float Pitch);
}
