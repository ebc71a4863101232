namespace TolviFlumox.Engine;

/// <summary>
/// Where a picture is taken from. Its matrix works on positions measured from the eye, which stay precise far from the
/// origin, and is the one place where our left-handed axes become OpenGL's clip space.
/// </summary>
internal readonly struct View
{
    public View(Camera camera)
    {
        Matrix4x4 placement = camera.Transform.Matrix;
        Eye = placement.Translation;
        Right = placement.X.XYZ.Normalized;
        Up = placement.Y.XYZ.Normalized;
        Forward = placement.Z.XYZ.Normalized;
        Orthographic = camera.Orthographic;
        Matrix = Projection(camera) * Matrix4x4.FromAxes(Right, Up, Forward, Vector3.Zero).Transposed;
    }

    public Vector3 Eye { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
    public bool Orthographic { get; }
    public Matrix4x4 Matrix { get; }

    private static Matrix4x4 Projection(Camera camera)
    {
        Vector2 zoom = Vector2.One / camera.HalfPicture(1f);
        float depth = camera.Far - camera.Near;
        float middle = (camera.Far + camera.Near) / depth;
        Vector4 x = new(zoom.X, 0f, 0f, 0f);
        Vector4 y = new(0f, zoom.Y, 0f, 0f);
        return camera.Orthographic
            ? new(x, y, new(0f, 0f, 2f / depth, 0f), new(0f, 0f, -middle, 1f))
            : new(x, y, new(0f, 0f, middle, 1f), new(0f, 0f, -2f * camera.Far * camera.Near / depth, 0f));
    }
}
