namespace TolviFlumox.Game;

/// <summary>Gives its light faint shadows, or none, as the setting says.</summary>
public sealed class LightingController : Component
{
    private const float ShadowStrength = 0.25f;

    protected override void OnEnable()
    {
        if (Object.Get<Light>() is not { } light)
            return;
        light.CastsShadows = SETTING_ENUM.SHOW_SHADOWS.GetValueBool();
        light.ShadowStrength = ShadowStrength;
    }
}
