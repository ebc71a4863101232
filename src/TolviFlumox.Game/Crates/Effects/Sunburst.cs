/*
 * Draws a disc of rays in code and turns it behind a view. Behind builds a clipped window with the
 * light in it at zero alpha, so nothing shows until the caller sets Strength. OnFrame turns the
 * light whatever its strength.
 */
using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>Slowly turning rays of light behind something precious. It is dark until given a strength.</summary>
internal sealed class Sunburst : Widget
{
    private const int Pixels = 256, Rays = 14;
    private const float Diameter = 1150;
    private const float DegreesPerSecond = 9;
    private const float Brightest = 0.8f;

    public required Image Light { get; init; }

    /// <summary>From 0 to 1.</summary>
    public float Strength
    {
        set => Light.Alpha = Brightest * value;
    }

    private static Sprite Shape => PCUI.Draw("sunburst", Pixels, Pixels, (x, y) =>
    {
        Vector2 point = new Vector2(x, y) * (2f / Pixels) - Vector2.One;
        // Rays must be whole, so that the pattern meets itself where Atan2 jumps from pi to -pi.
        float ray = MeshKit.Ramp(-0.3f, 0.3f, Sin(Rays * Atan2(point.Y, point.X)));
        // Reaches 0 at the circle that touches the square's sides, so no corner shows as it turns.
        float nearness = Clamp01(1 - point.Length);
        return nearness * nearness * Lerp(0.5f, 1.5f, ray);
    });

    /// <param name="centre">How far below the view's top the rays start.</param>
    public static Sunburst Behind(UIRect view, Color color, float centre)
    {
        UIRect window = PCUI.Rect("Sunburst", view).Stretch(-MenuFrame.Inset, -MenuFrame.Inset, -MenuFrame.Gap, -MenuFrame.Gap);
        window.Clips = true;
        Image light = CrateArt.Picture("Rays", window, Shape, CrateUI.Lightened(color, 0.4f).WithAlpha(0));
        // The window starts a gap above the view, so the gap is added to keep the centre measured
        // from the view's top.
        return window.Object.Add(new Sunburst { Light = light.Top(centre + MenuFrame.Gap, Diameter, Diameter) });
    }

    protected override void OnFrame() => Light.Rect.Angle -= DegreesPerSecond * Tween.Delta;
}
