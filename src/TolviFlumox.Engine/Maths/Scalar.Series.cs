/*
 * Computes each function by reducing the argument to a small range, summing a fixed polynomial
 * there and undoing the reduction. Sine serves Sin, Cos and Tan, and Angle serves the inverse
 * functions through ArcTangent. Pow multiplies a Logarithm by the exponent and passes the product
 * to Exponential. ArcTangent and Logarithm share OddSeries.
 */
namespace TolviFlumox.Engine;

// The system's own sine and its kin round differently from one machine to the next, which would make recorded runs drift.
// These use only operations that IEEE 754 pins down, in double precision, and round once at the end.
public static partial class Scalar
{
    private const double HalfPi = Math.PI / 2;
    private const double Ln2 = 0.6931471805599453;

    public static float Sin(float radians) => (float)Sine(radians, 0);
    public static float Cos(float radians) => (float)Sine(radians, 1);
    public static float Tan(float radians) => (float)(Sine(radians, 0) / Sine(radians, 1));
    public static float Atan(float value) => (float)Angle(value, 1);
    public static float Atan2(float y, float x) => (float)Angle(y, x);

    /// <summary>The argument is held to -1..1.</summary>
    public static float Acos(float value) => (float)Angle(OtherLeg(value), value);

    public static float Exp(float value) => (float)Exponential(value);

    public static float Pow(float value, float exponent)
    {
        // Without this, a value of 0 would multiply 0 by negative infinity and give NaN.
        if (exponent == 0f)
            return 1f;

        // The logarithm needs a positive number, so the sign is put back afterwards: -2 to the
        // power 3 is worked out as 8 and returned as -8. A negative value with a fractional
        // exponent ends as NaN.
        bool negativeToWholePower = value < 0f && exponent == Floor(exponent);
        float size = (float)Exponential(exponent * Logarithm(negativeToWholePower ? -value : value));
        return negativeToWholePower && exponent % 2f != 0f ? -size : size;
    }

    /// <summary>
    /// The lower limit of 0 keeps the root real when the leg is longer than 1, which is what holds
    /// Acos to its range.
    /// </summary>
    private static double OtherLeg(double leg) => Math.Sqrt(Math.Max(0, 1 - leg * leg));

    private static double Sine(double radians, int extraQuarterTurns)
    {
        // Rounding to the nearest quarter turn leaves x within about an eighth of a turn of 0. For
        // the sine of 3 it gives 2 quarter turns and x = -0.1416; the sine series gives -0.1411,
        // and quadrant 2 flips it to 0.1411.
        double quarterTurns = Math.Round(radians / HalfPi);
        double x = radians - quarterTurns * HalfPi;
        double xx = x * x;
        long quadrant = (long)quarterTurns + extraQuarterTurns;
        double value = (quadrant & 1) == 0
            ? x * (1 + xx * (-1.0 / 6 + xx * (1.0 / 120 + xx * (-1.0 / 5040 + xx * (1.0 / 362880 - xx * (1.0 / 39916800))))))
            : 1 + xx * (-0.5 + xx * (1.0 / 24 + xx * (-1.0 / 720 + xx * (1.0 / 40320 - xx * (1.0 / 3628800)))));
        return (quadrant & 2) == 0 ? value : -value;
    }

    private static double Angle(double y, double x)
    {
        double rise = Math.Abs(y);
        double run = Math.Abs(x);
        if (rise == 0 && run == 0)
            return 0;

        // Dividing the smaller by the larger keeps the slope within 0..1 and avoids dividing by a
        // run of 0.
        double angle = rise <= run ? ArcTangent(rise / run) : HalfPi - ArcTangent(run / rise);
        if (x < 0)
            angle = Math.PI - angle;
        return y < 0 ? -angle : angle;
    }

    private static double ArcTangent(double slope)
    {
        // Halving the angle first makes the series short.
        double x = slope / (1 + Math.Sqrt(1 + slope * slope));
        // The slope is at most 1, so x is at most about 0.414. The negative q gives the series its
        // alternating signs.
        return 2 * OddSeries(x, -x * x);
    }

    private static double Logarithm(double value)
    {
        // The negated comparison also catches NaN, which "value <= 0" would let through.
        if (!(value > 0) || double.IsInfinity(value))
            return value == 0 ? double.NegativeInfinity : value > 0 ? value : double.NaN;

        int exponent = Math.ILogB(value);
        // The mantissa lies from 1 up to 2, so x stays below 1/3. For 10 the exponent is 3, the
        // mantissa 1.25 and x is 1/9.
        double mantissa = Math.ScaleB(value, -exponent);
        double x = (mantissa - 1) / (mantissa + 1);
        return exponent * Ln2 + 2 * OddSeries(x, x * x);
    }

    /// <summary>x (1 + q/3 + q²/5 + ...)</summary>
    private static double OddSeries(double x, double q)
    {
        ReadOnlySpan<double> factors =
            [1.0 / 21, 1.0 / 19, 1.0 / 17, 1.0 / 15, 1.0 / 13, 1.0 / 11, 1.0 / 9, 1.0 / 7, 1.0 / 5, 1.0 / 3, 1];
        double sum = 0;
        foreach (double factor in factors)
            sum = sum * q + factor;
        return x * sum;
    }

    private static double Exponential(double value)
    {
        // Results beyond this limit are far outside the range of a float, and stopping here keeps
        // the cast to int in range.
        if (Math.Abs(value) > 700)
            return value < 0 ? 0 : double.PositiveInfinity;

        ReadOnlySpan<double> factors =
            [1.0 / 362880, 1.0 / 40320, 1.0 / 5040, 1.0 / 720, 1.0 / 120, 1.0 / 24, 1.0 / 6, 0.5, 1, 1];
        // Leaves x within half of Ln2. A value of 1 gives 1 doubling and x = 0.3069, whose sum of
        // 1.3591 doubles to 2.7183.
        double doublings = Math.Round(value / Ln2);
        double x = value - doublings * Ln2;
        double sum = 0;
        foreach (double factor in factors)
            sum = sum * x + factor;
        return Math.ScaleB(sum, (int)doublings);
    }
}
