namespace TolviFlumox.Engine;

/// <summary>Colours are chosen as the screen shows them, but light only adds up correctly once they are made linear.</summary>
internal static class Gamma
{
    /// <summary>The shaders use the same curve, so an unlit colour comes out exactly as it went in.</summary>
    public const float Exponent = 2.2f;

    public static float ToLinear(float channel) => channel > 0f ? Scalar.Pow(channel, Exponent) : 0f;

    public static Vector4 ToLinear(Color color) => new(ToLinear(color.R), ToLinear(color.G), ToLinear(color.B), color.A);
}
