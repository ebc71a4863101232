using System.Globalization;

namespace TolviFlumox.Game;

/// <summary>How the editor writes and reads numbers: the same in every language, and never as "-0".</summary>
internal static class EditorNumbers
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Format(float value) => value.ToString("0.###;-0.###;0", Inv);

    public static string Fixed(float value) => value.ToString("0.00;-0.00;0.00", Inv);

    /// <summary>A comma counts as a point.</summary>
    public static float? Parse(string text) =>
        float.TryParse(text.Replace(',', '.'), NumberStyles.Float, Inv, out float value) && !float.IsNaN(value)
            ? value + 0f
            : null;
}
