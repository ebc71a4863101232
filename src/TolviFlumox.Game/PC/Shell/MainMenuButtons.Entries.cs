namespace TolviFlumox.Game;

// What the column holds, from top to bottom.
public sealed partial class MainMenuButtons
{
    private static Entry[] Entries =>
    [
        new(PCPlatform.Mobile ? "Mod Settings" : "Controls", () => PCMenu.Open(PCMenu.Tab.Controls)),
        new("Regrabs", () => PCMenu.Open(PCMenu.Tab.Regrabs)),
        new("Map Editor", () => PCMenu.Open(PCMenu.Tab.Maps)),
        new("TAS switch", ToggleTas) { Text = TasText, Color = () => TasOn ? PCUI.Bright : PCUI.DarkRed },
        new("Load TAS...", () => PCMenu.Open(PCMenu.Tab.Tas)) { Shown = () => TasOn },
    ];

    private static bool TasOn => PCOptions.TasEnabled;

    private static string TasText() => TasOn ? "TAS: On" : "TAS: Off";

    private static void ToggleTas()
    {
        PCOptions.TasEnabled = !PCOptions.TasEnabled;
        TasSession.Toast(PCOptions.TasEnabled ? "TAS mode on: start a level from Play, or load a TAS file." : "TAS mode off.");
    }
}
