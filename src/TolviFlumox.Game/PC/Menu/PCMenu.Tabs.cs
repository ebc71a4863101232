/*
 * Holds the table that drives the sidebar. The constructor makes one button for each shown entry,
 * in table order, and ShowTab finds the entry for a tab and runs its build on the menu. ShowTab
 * uses Single, so a tab needs exactly one entry here.
 */
namespace TolviFlumox.Game;

// The sidebar. Each tab is built by a file of its own in the Tabs folder.
public sealed partial class PCMenu
{
    private static readonly Page[] Pages =
    [
        new(Tab.Controls, "Controls", menu => menu.BuildControls(), OnPhones: false),
        new(Tab.Online, "Multiplayer", menu => menu.BuildOnline()),
        new(Tab.Maps, "Maps", menu => menu.BuildMaps()),
        new(Tab.Tas, "TAS", menu => menu.BuildTas()),
        new(Tab.Video, "Video", menu => menu.BuildVideo(), OnPhones: false),
        new(Tab.Display, "Display", menu => menu.BuildDisplay()),
        new(Tab.Camera, "Camera", menu => menu.BuildCamera()),
        new(Tab.Textures, "Textures", menu => menu.BuildTextures()),
        new(Tab.Regrabs, "Regrabs", menu => menu.BuildRegrabs()),
        new(Tab.About, "About", menu => menu.BuildAbout()),
    ];

    public enum Tab
    {
        Controls,
        Online,
        Maps,
        Tas,
        Video,
        Display,
        Camera,
        Textures,
        Regrabs,
        About,
    }

    /// <summary>
    /// Open asks this first and falls back to Camera, because a tab that is not shown has no
    /// sidebar button for ShowTab to pick.
    /// </summary>
    private static bool Shown(Tab tab) => Pages.Any(page => page.Tab == tab && (page.OnPhones || !PCPlatform.Mobile));

    private sealed record Page(Tab Tab, string Name, Action<PCMenu> Build, bool OnPhones = true);
}
