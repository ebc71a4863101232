namespace TolviFlumox.Game;

/// <summary>The first scene of a run. It shows nothing.</summary>
internal static class StartUpScene
{
    public static void Build()
    {
        var bootstrap = new SceneObject("Bootstrap");
        bootstrap.Add<SavedPrefsUpdater>();
        bootstrap.Add<BootstrapManager>();
    }
}
