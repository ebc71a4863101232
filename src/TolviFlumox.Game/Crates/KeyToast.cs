/*
 * Turns earned keys into banners that slide in, wait and slide out. Install makes the component,
 * which listens to CosmeticSave from waking until it is destroyed; a second Install would show
 * each banner twice. OnKeysEarned starts one Show routine per crate that got keys, and these
 * routines share _showing, whose order gives each banner its row.
 */
namespace TolviFlumox.Game;

/// <summary>Announces each earned key with a banner at the top right, in any scene.</summary>
public sealed class KeyToast : Component
{
    private const int SortOrder = 960;
    private const float Width = 600, Height = 104, Margin = 36, Pitch = Height + 12;
    private const float Stagger = 0.18f, SlideIn = 0.45f, Hold = 3.4f, SlideOut = 0.35f;

    /// <summary>From the top down.</summary>
    private readonly List<UIRect> _showing = [];

    /// <summary>
    /// Made when the first banner is built, then kept for the later ones.
    /// </summary>
    private Canvas Canvas => field ??= PCUI.CreateCanvas("Key toast canvas", SortOrder, Transform, interactive: false);

    public static void Install() => SceneObject.Lasting("Key toasts").Add<KeyToast>();

    protected override void OnWake() => CosmeticSave.OnKeysEarned += OnKeysEarned;

    protected override void OnDestroy() => CosmeticSave.OnKeysEarned -= OnKeysEarned;

    private void OnKeysEarned(int[] earned)
    {
        // Counts the crates with keys, which start 0, 0.18, 0.36 seconds and so on after the
        // event. The sound plays once for them all.
        int banners = 0;
        foreach (CrateInfo crate in Cosmetics.Crates.Where(crate => earned[crate.Index] > 0))
            Run(Show(crate, earned[crate.Index], Stagger * banners++));
        if (banners > 0)
            CrateAudio.Play("key", 0.8f);
    }

    private IEnumerable<Wait> Show(CrateInfo crate, int count, float delay)
    {
        yield return Wait.RealSeconds(delay);
        (UIRect banner, UIRect key) = Build(crate, count);
        // Must come before the slide, since Place looks the banner up in this list.
        _showing.Add(banner);
        yield return Tween.Over(SlideIn, t =>
        {
            // Starts 600 to the right of its resting place. OutBack passes 1, so the offset dips
            // below 0 and the banner overshoots to the left before it settles.
            Place(banner, Width * (1 - Ease.OutBack(t, 1.2f)));
            banner.Opacity = Scalar.Clamp01(3 * t);
            key.Angle = -40 + 75 * Ease.OutElastic(t);
        });

        yield return Wait.RealSeconds(Hold);
        yield return Tween.Over(SlideOut, t =>
        {
            Place(banner, Width * Ease.InOutCubic(t));
            banner.Opacity = 1 - t;
        });
        _showing.Remove(banner);
        banner.Remove();
    }

    private (UIRect Banner, UIRect Key) Build(CrateInfo crate, int count)
    {
        UIRect banner = PCUI.Rect("Key toast", Canvas).Place(Align.TopRight, Vector2.Zero, new(Width, Height));
        CrateUI.Box("Panel", banner, CrateUI.Panel).Stretch();
        Image square = CrateUI.Box("Square", banner, CrateUI.Bar).Place(Align.Left, new(12, 0), new(80, 80));
        Image key = CrateArt.Picture("Key", square, CrateArt.Key, crate.Color).Place(Align.Center, Vector2.Zero, new(58, 29));
        CrateUI.Title(banner, $"+{PCUI.Counted(count, crate.Key)}", 38, Align.Left)
            .Place(Align.TopLeft, new(108, -8), new(470, 50));
        CrateUI.Text(banner, $"Open a {crate.Name} in Crates on the menu", 22, CrateUI.Soft)
            .Place(Align.BottomLeft, new(108, 12), new(470, 32)).Ellipsis = true;
        return (banner, key.Rect);
    }

    /// <summary>
    /// Down is negative: the first row lies 36 below the top, the second 36 + 116 = 152. A slide of
    /// 0 is the resting place.
    /// </summary>
    private void Place(UIRect banner, float slide) =>
        banner.Position = new(slide - Margin, -Margin - Pitch * _showing.IndexOf(banner));
}
