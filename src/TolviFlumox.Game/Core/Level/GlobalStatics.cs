namespace TolviFlumox.Game;

/// <summary>
/// Remembers the scene last left for the main menu, so that a visit to the layout designer ends where it began.
/// </summary>
public static class GlobalStatics
{
    private static readonly HashSet<string> UIDesignerSceneNames = [SceneNames.UIDesigner];

    public static string PreviousSceneName { get; set; } = "";

    public static bool PreviousSceneIsUIDesigner() => UIDesignerSceneNames.Contains(PreviousSceneName);
}
