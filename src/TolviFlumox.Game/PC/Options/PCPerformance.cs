/*
 * Holds a phone to the player's frame-rate cap and render scale. Both settings are read from the
 * saved preferences once, then served from static fields, and their setters save and apply a
 * change at once. Install adds the lasting component and sets the first resolution; from then on
 * OnFrame keeps the frame rate at or below the cap. On desktop, Install and ApplyResolution do
 * nothing.
 */
namespace TolviFlumox.Game;

/// <summary>
/// On phones: the player's frame-rate cap and render resolution, and the hidden object that holds the game to them.
/// </summary>
public sealed class PCPerformance : Component
{
    private const string FpsCapKey = "pc_fpsCap";
    private const string RenderScaleKey = "pc_renderScale";
    private const int LowestScreenRate = 30;
    private const float AutoShortSide = 1080f;

    private static int? _fpsCap;
    private static float? _scale;
    /// <summary>
    /// The size last asked of the window. It starts at (0, 0), so the first real size gets through.
    /// </summary>
    private static (int Width, int Height) _applied;

    /// <summary>0 is as fast as the screen refreshes.</summary>
    public static IReadOnlyList<int> FpsChoices { get; } = [30, 60, 0];

    /// <summary>0 is automatic.</summary>
    public static IReadOnlyList<float> ScaleChoices { get; } = [0f, 1f, 0.75f, 0.5f];

    /// <summary>
    /// A screen that reports 0, or anything else under 30, counts as 30.
    /// </summary>
    public static int ScreenRate => Math.Max(LowestScreenRate, (int)Screen.Window.RefreshRate);

    public static int FpsCap
    {
        get => _fpsCap ??= SavedPrefsManager.GetInt(FpsCapKey, 60);
        set
        {
            _fpsCap = value;
            SavedPrefsManager.SetInt(FpsCapKey, value, save: true);
            // Set here because OnFrame only lowers the target: going from 30 to 60 would otherwise
            // stay at 30.
            Screen.TargetFrameRate = value > 0 ? value : ScreenRate;
        }
    }

    public static float RenderScale
    {
        get => _scale ??= SavedPrefsManager.GetFloat(RenderScaleKey, 0f);
        set
        {
            _scale = value;
            SavedPrefsManager.SetFloat(RenderScaleKey, value, save: true);
            ApplyResolution();
        }
    }

    public static void Install()
    {
        if (!PCPlatform.Mobile)
            return;
        SceneObject.Lasting("PC Performance").Add<PCPerformance>();
        ApplyResolution();
    }

    public static void ApplyResolution()
    {
        (int width, int height) = Screen.Window.NativeSize;
        if (!PCPlatform.Mobile || width <= 0 || height <= 0)
            return;

        // Automatic brings the short side down to 1080 and never scales up. A 1440 x 3200 screen
        // gets 0.75 and so 1080 x 2400, while a short side of 720 would give 1.5 and is held at 1.
        float scale = RenderScale > 0f ? RenderScale : Scalar.Min(1f, AutoShortSide / Math.Min(width, height));
        (int Width, int Height) size = (Scalar.RoundToInt(scale * width), Scalar.RoundToInt(scale * height));
        // Calling again with nothing changed leaves the window alone, while a turned screen swaps
        // the two sides and so counts as a new size.
        if (size == _applied)
            return;
        _applied = size;
        Screen.Window.SetResolution(size.Width, size.Height);
    }

    /// <summary>The cap only ever lowers the target; a lower one set elsewhere stays.</summary>
    protected override void OnFrame()
    {
        // A target of 0 or less sets no limit of its own, so it is capped too. While a TAS session
        // controls the input, its frame rate is left alone.
        if (!TasSession.ControlsInput && FpsCap > 0 && (Screen.TargetFrameRate <= 0 || Screen.TargetFrameRate > FpsCap))
            Screen.TargetFrameRate = FpsCap;
    }
}
