/*
 * Builds the display options, with the platform deciding which rows appear around the skins switch
 * that both kinds of device get. Switches and choices store the new value and then rebuild the
 * tab, so each row shows what was stored.
 */
namespace TolviFlumox.Game;

// The Display tab: the touch buttons on desktop, and frame rate and resolution on phones.
public sealed partial class PCMenu
{
    private void BuildDisplay()
    {
        _frame.SetHeader("Display", "What's on screen while you play.");
        if (!PCPlatform.Mobile)
            SwitchRow("Touch-screen buttons", PCOptions.ShowTouchButtons, on => PCOptions.ShowTouchButtons = on);
        SwitchRow("Unlock all skins", PCOptions.UnlockAllSkins, on => PCOptions.UnlockAllSkins = on);
        if (PCPlatform.Mobile)
            AddPerformance();
        else
            Note("The touch buttons are the mobile on-screen controls (Arch, Tuck, Let Go...). The keyboard replaces them.");
    }

    private void AddPerformance()
    {
        Heading("Performance");
        // A cap of 0 or less reads "Max", and 60 reads "60 fps".
        Choice("Frame rate", PCPerformance.FpsChoices, PCPerformance.FpsCap,
            fps => fps > 0 ? $"{fps} fps" : "Max", fps => PCPerformance.FpsCap = fps);
        // The scale is a fraction, so 0.75 reads "75%", while 0 or less reads "Auto".
        Choice("Resolution", PCPerformance.ScaleChoices, PCPerformance.RenderScale,
            scale => scale > 0f ? $"{Scalar.RoundToInt(scale * 100f)}%" : "Auto", scale => PCPerformance.RenderScale = scale);
        Note("If the game lags, try 30 fps or a lower resolution. Max runs as fast as the screen goes (90 or 120 fps on some " +
            "phones), which uses more battery. Turning off shadows in the game's own Settings helps too.");
    }
}
