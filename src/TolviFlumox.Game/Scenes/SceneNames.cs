namespace TolviFlumox.Game;

/// <summary>The scenes that code asks for by name.</summary>
public static class SceneNames
{
    public const string StartUp = "Start-up";
    public const string MainMenu = "Main Menu";
    public const string UIDesigner = "UI Designer";

    /// <summary>The gymnast, the cameras and the HUD: loaded on top of every level.</summary>
    public const string Gameplay = "Tolvi";
}
