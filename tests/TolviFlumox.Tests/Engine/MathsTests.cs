/*
 * Checks the engine's own maths on random input from CsCheck: scalar functions against
 * System.Math, and rotations and matrices by converting them there and back. Fixed cases pin down
 * the handedness and the order of Euler turns.
 */
using CsCheck;

namespace TolviFlumox.Tests;

public class MathsTests
{
    private static readonly Gen<Vector3> Angles = Gen.Float[-360, 360].Array[3].Select(a => new Vector3(a[0], a[1], a[2]));

    [Fact]
    public void Our_functions_agree_with_the_systems() => Gen.Select(Gen.Float[-50, 50], Gen.Float[-1, 1]).Sample((x, unit) =>
    {
        Near(Math.Sin(x), Scalar.Sin(x));
        Near(Math.Cos(x), Scalar.Cos(x));
        Near(Math.Exp(x), Scalar.Exp(x));
        Near(Math.Acos(unit), Scalar.Acos(unit));
        // Adding 0f turns -0 into +0. Math.Atan2 would otherwise give -π rather than π for a y of
        // -0 and a negative x.
        Near(Math.Atan2(x + 0f, unit + 0f), Scalar.Atan2(x, unit));
        Near(Math.Pow(Math.Abs(x) + 0.5f, unit), Scalar.Pow(Math.Abs(x) + 0.5f, unit));

        // The tolerance is absolute up to 1 and relative above it, so an expected 1000 may be
        // 0.0002 off.
        static void Near(double expected, float actual) => Assert.Equal(expected, actual, 2e-7 * Math.Max(1, Math.Abs(expected)));
    }, iter: 5000);

    [Fact]
    public void Axes_are_left_handed_and_Euler_angles_turn_about_z_then_x_then_y()
    {
        Assert.True(Vector3.Distance(Quaternion.Euler(0, 90, 0) * Vector3.Forward, Vector3.Right) < 1e-6f);
        // Right goes to up about z, to forward about x and back to right about y.
        Assert.True(Vector3.Distance(Quaternion.Euler(90, 90, 90) * Vector3.Right, Vector3.Right) < 1e-6f);
        Assert.True(Vector3.Distance(Quaternion.Euler(90, 0, 90) * Vector3.Right, Vector3.Forward) < 1e-6f);
    }

    [Fact]
    public void Rotations_survive_every_conversion() => Angles.Sample(angles =>
    {
        Quaternion rotation = Quaternion.Euler(angles);
        (float degrees, Vector3 axis) = rotation.ToAngleAxis();
        Assert.InRange(Quaternion.Angle(rotation, Quaternion.AngleAxis(degrees, axis)), 0, 0.3);
        Assert.InRange(Quaternion.Angle(rotation, Quaternion.Look(rotation * Vector3.Forward, rotation * Vector3.Up)), 0, 0.3);

        // No scale is zero, so the matrix has an inverse.
        Matrix4x4 matrix = Matrix4x4.Compose(angles * 0.01f, rotation, new Vector3(2, 0.5f, 3));
        Assert.InRange(Vector3.Distance(matrix.Inverse.TransformPoint(matrix.TransformPoint(Vector3.One)), Vector3.One), 0, 1e-4);
    }, iter: 2000);
}
