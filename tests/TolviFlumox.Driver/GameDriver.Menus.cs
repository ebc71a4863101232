namespace TolviFlumox.Driver;

public sealed partial class GameDriver
{
    /// <summary>Waits for the main menu, and closes the changelog that greets a new player.</summary>
    public void OpenMainMenu()
    {
        Until(() => Scenes.Active.Name == SceneNames.MainMenu);
        Frames(1);
        if (Scenes.Find<ChangelogDialogController>() is not null)
            Click("Close");
    }

    /// <summary>Clicks Play beside a map of the player's in the game's menu, and gives the level a second to start.</summary>
    public void PlayFromTheMapsTab(string mapName)
    {
        PCMenu.Open(PCMenu.Tab.Maps);
        Click("Play", near: Texts().Single(text => text.StartsWith(mapName + "   ", StringComparison.Ordinal)));
        Frames(60);
    }

    /// <summary>Clicks one control after another.</summary>
    public void ClickThrough(params string[] names) => Array.ForEach(names, name => Click(name));
}
