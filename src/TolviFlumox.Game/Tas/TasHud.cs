namespace TolviFlumox.Game;

/// <summary>The overlay of tool-assisted takes. Its canvas also carries the toast line.</summary>
public sealed partial class TasHud : Component
{
    private const int SortOrder = 900;

    public static TasHud? Instance { get; private set; }

    public Canvas Canvas { get; private set; } = null!;

    protected override void OnWake()
    {
        Instance = this;
        Canvas = PCUI.CreateCanvas("TAS HUD", SortOrder, Transform, interactive: false);

        // Last, so that it lies over everything else.
        BuildToast();
        TasSession.OnToast += ShowToast;
    }

    protected override void OnFrame() => FadeToast();

    protected override void OnDestroy() => TasSession.OnToast -= ShowToast;
}
