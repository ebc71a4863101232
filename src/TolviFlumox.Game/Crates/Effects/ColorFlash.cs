namespace TolviFlumox.Game;

/// <summary>A wash of pale colour over a view, which fades by itself.</summary>
internal static class ColorFlash
{
    private const float Seconds = 0.6f;

    public static void Over(UIRect view, Color color, float strength)
    {
        Image box = CrateUI.Box("Flash", view, CrateUI.Lightened(color, 0.5f)).Stretch();
        box.Run(Fade(box, strength));
    }

    private static IEnumerable<Wait> Fade(Image box, float strength)
    {
        yield return Tween.Over(Seconds, t => box.Alpha = strength * (1 - Ease.OutCubic(t)));
        box.Remove();
    }
}
