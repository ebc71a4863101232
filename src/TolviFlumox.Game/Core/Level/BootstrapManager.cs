namespace TolviFlumox.Game;

/// <summary>Runs in the start-up scene: it chooses the language, then moves on.</summary>
public sealed class BootstrapManager : Component
{
    protected override void OnStart()
    {
        LocalizationBootstrap.Initialize();
        Scenes.Load(SceneNames.MainMenu);
    }
}
