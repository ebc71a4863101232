namespace TolviFlumox.Game;

/// <summary>Lets its camera see the gymnast and the level, and the foreground posts unless the player hides them.</summary>
public sealed class CullingCameraController : Component
{
    private const int AlwaysVisibleLayers = 1 << Layers.Tolvi | Layers.BackgroundMask;
    private const int ForegroundLayers = Layers.ForegroundMask;

    protected override void OnStart()
    {
        bool hideForeground = SETTING_ENUM.HIDE_FOREGROUND_BAR_SUPPORTS.GetValueBool();
        Object.Get<Camera>()?.CullingMask = hideForeground ? AlwaysVisibleLayers : AlwaysVisibleLayers | ForegroundLayers;
    }
}
