namespace TolviFlumox.Engine;

/// <summary>
/// The part of the world that the shadow map covers, seen from the light. Its size does not depend on where the camera
/// looks and it moves in whole texels, so the edges of shadows stand still while the camera flies.
/// </summary>
internal readonly struct ShadowBox
{
    /// <summary>How far ahead of a perspective camera the box is fitted, in metres.</summary>
    private const float Reach = 28f;

    public ShadowBox(Camera camera, in View view, Light light, int mapSize)
    {
        float far = view.Orthographic ? camera.Far : Scalar.Min(camera.Far, camera.Near + Reach);
        float middle = (camera.Near + far) / 2f;
        float radius = camera.HalfPicture(middle).WithZ(far - middle).Length;
        Texel = radius * 2f / mapSize;

        Matrix4x4 toLight = Matrix4x4.Rotate(light.Transform.Rotation.Inverse);
        Vector3 eye = toLight.TransformVector(view.Eye);
        Vector3 center = (eye + toLight.TransformVector(view.Forward * middle)) / Texel;
        center = new Vector3(Scalar.Round(center.X), Scalar.Round(center.Y), Scalar.Round(center.Z)) * Texel;
        Matrix = Matrix4x4.Scale(Vector3.One / radius) * Matrix4x4.Translate(eye - center) * toLight;
    }

    /// <summary>From positions measured from the eye to the clip space of the map.</summary>
    public Matrix4x4 Matrix { get; }

    /// <summary>The width of one texel in metres.</summary>
    public float Texel { get; }
}
