/*
 * Packs what one view needs into a value laid out like the shader block. The constructor copies
 * the view's matrix and axes, converts ambient, haze and light colours to linear light, and turns
 * each light's direction round to point towards it. It sets none of the shadow fields, which start
 * at zero.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TolviFlumox.Engine;

/// <summary>What every shader knows about the picture being taken. Mirrors the block "View" in common.glsl.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ViewUniforms
{
    public const int MaxLights = 3;

    public Matrix4x4 ViewProjection;
    public Matrix4x4 ShadowMatrix;
    public Vector3 Eye;
    /// <summary>
    /// A float after each Vector3 fills the rest of its 16 bytes, so the order here can only change
    /// together with the shader block.
    /// </summary>
    public float Orthographic;
    public Vector3 Right;
    public float HalfViewWidth;
    public Vector3 Up;
    public float HalfViewHeight;
    public Vector3 Forward;
    public float ShadowStrength;
    public Vector3 AmbientSky;
    public float ShadowTexel;
    public Vector3 AmbientGround;
    public float ShadowMapSize;
    public Vector4 HazeColor;
    public Vector4 HazeRange;
    public PerLight TowardsLight;
    public PerLight LightColor;

    public ViewUniforms(Camera camera, in View view, Surroundings surroundings, List<Light> lights)
    {
        ViewProjection = view.Matrix;
        (Eye, Right, Up, Forward) = (view.Eye, view.Right, view.Up, view.Forward);
        Orthographic = view.Orthographic ? 1f : 0f;

        // An orthographic camera would see one point of the sky, so it borrows the field of view for it.
        HalfViewHeight = Scalar.Tan(camera.FieldOfView / 2f * Scalar.DegToRad);
        HalfViewWidth = HalfViewHeight * camera.Aspect;

        AmbientSky = Gamma.ToLinear(surroundings.AmbientSky).XYZ;
        AmbientGround = Gamma.ToLinear(surroundings.AmbientGround).XYZ;
        if (surroundings.Haze is { } haze && !view.Orthographic)
        {
            HazeColor = Gamma.ToLinear(haze.Color);
            // Haze from 16 to 340 gives (16, 1/324). Without haze, or in an orthographic view,
            // both vectors stay zero.
            HazeRange = new(haze.Start, 1f / (haze.End - haze.Start), 0f, 0f);
        }

        // The list may hold at most MaxLights lights, since indexing an inline array is
        // bounds-checked; slots beyond its count stay zero.
        for (int i = 0; i < lights.Count; i++)
        {
            TowardsLight[i] = new(-lights[i].Transform.Forward, 0f);
            LightColor[i] = Gamma.ToLinear(lights[i].Color) * lights[i].Intensity;
        }
    }

    [InlineArray(MaxLights)]
    public struct PerLight
    {
        private Vector4 _first;
    }
}
