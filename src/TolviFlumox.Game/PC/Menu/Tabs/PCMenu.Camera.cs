/*
 * Builds the camera rows from the current PCCamera values and writes each change straight back.
 * The switch and the reset also rebuild the tab, so that the rows read the new values, while the
 * sliders only call their setters.
 */
namespace TolviFlumox.Game;

// The Camera tab.
public sealed partial class PCMenu
{
    /// <summary>
    /// The three sections serve positive, negative and zero values: 1.5 gives "+1.5", -0.25 gives
    /// "-0.25" and 0 gives "0".
    /// </summary>
    private static string Signed(float value) => Number(value, "+0.##;-0.##;0");

    /// <summary>
    /// Returns a formatter in which a word replaces the sign. With the words for Tilt, -10 reads
    /// "10° up", 10 reads "10° down" and 0 reads "level".
    /// </summary>
    private static Func<float, string> Degrees(string negative, string zero, string positive) =>
        angle => angle == 0f ? zero : $"{Number(Scalar.Abs(angle), "0")}° {(angle > 0f ? positive : negative)}";

    private void BuildCamera()
    {
        _frame.SetHeader("Camera", "How you see Tolvi. Changes show straight away in a level.");
        // Replaces the plain footer that ShowTab sets just before it runs the build.
        Footer("Reset Camera", PCCamera.ResetAll);
        string firstPerson = PCPlatform.Mobile ? "First person" : $"First person ({Key(PCAction.FirstPerson)})";
        SwitchRow(firstPerson, PCCamera.FirstPerson, on => PCCamera.FirstPerson = on);
        Heading("View");
        SliderRow("Field of view", PCCamera.Fov, 30, 120, 1, fov => Number(fov, "0") + "°", fov => PCCamera.Fov = fov);
        SliderRow("Tilt", PCCamera.Tilt, -60, 60, 1, Degrees("up", "level", "down"), tilt => PCCamera.Tilt = tilt);
        SliderRow("Turn", PCCamera.Turn, -75, 75, 1, Degrees("left", "straight", "right"), turn => PCCamera.Turn = turn);
        Heading("Position");
        SliderRow("Distance", PCCamera.Distance, -3, 15, 0.25f, Signed, metres => PCCamera.Distance = metres);
        SliderRow("Height", PCCamera.Height, -5, 5, 0.25f, Signed, metres => PCCamera.Height = metres);
        SliderRow("Side", PCCamera.Side, -5, 5, 0.25f, Signed, metres => PCCamera.Side = metres);
        Note("Tilt and turn swing the camera round Tolvi, so it stays in the middle. First person looks out of Tolvi's head; " +
            "the other settings (except field of view) are for the normal view. " +
            "The game's own Camera Zoom and Alternate Camera settings still apply.");
    }
}
