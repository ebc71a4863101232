/*
 * Lets the player replace the pictures of the ground, the poles and the sky, with one LookRow for
 * each Kind. The pictures and their settings belong to PCLooks, whose Set, Reset and ResetAll give
 * null on success or else the reason for the failure. That outcome becomes _looksMessage, which
 * outlives a rebuild of the page and is shown by the next BuildTextures.
 */
using static TolviFlumox.Game.PCLooks;

namespace TolviFlumox.Game;

// The Textures tab: the player's own pictures.
public sealed partial class PCMenu
{
    /// <summary>
    /// The outcome of the last upload or reset. While it is empty, BuildTextures adds no note.
    /// </summary>
    private string _looksMessage = "";

    private static string Metres(float size) => Number(size, "0.#") + " m";

    private static string ResetMessage(string? failure, string success) =>
        failure is null ? success : "Couldn't reset: " + failure;

    private void BuildTextures()
    {
        _frame.SetHeader("Textures", "Your own pictures on the ground, the poles and the sky.");
        // Success gives an empty message, which also clears whatever an earlier upload or reset
        // left there.
        Footer("Reset All", () => _looksMessage = ResetMessage(ResetAll(), success: ""));
        LookRow(Kind.Ground, "Floors and anything Tolvi can stand on");
        // The setting shows only while there is a picture for it to act on, so the page has to be
        // rebuilt after an upload or a reset.
        if (Has(Kind.Ground))
            SliderRow("Ground picture size", GroundTile, 0.5f, 20f, 0.5f, Metres, size => GroundTile = size);
        LookRow(Kind.Poles, "Bars and the posts holding them up");
        if (Has(Kind.Poles))
            SliderRow("Pole picture size", PoleTile, 0.1f, 5f, 0.1f, Metres, size => PoleTile = size);
        LookRow(Kind.Sky, "Behind everything");
        if (Has(Kind.Sky))
            SwitchRow("Sky wraps all the way round (360° picture)", SkyPanorama, on => SkyPanorama = on);
        if (_looksMessage.Length > 0)
            Note(Markup.Escape(_looksMessage));
        Note($"Upload takes a .png or .jpg from your {(PCPlatform.Mobile ? "photos" : "PC")}; it's copied into the game's save " +
            "folder, so it stays after updates. Pictures that tile (the left edge matches the right, the top the bottom) look " +
            "best on the ground and poles. For the sky, a 360° panorama (twice as wide as it's tall) wraps all the way round; " +
            "any other picture sits behind the level.");
    }

    private void LookRow(Kind kind, string what)
    {
        Texture? picture = Texture(kind);
        string state = picture is null ? "Game default" : $"Your picture ({picture.Width} x {picture.Height})";
        UIRect row = Row("", 0, height: 120);
        // The margins follow from the row's other parts: 160 on the left is the preview (18 + 124)
        // and a gap of 18, and 442 on the right is the two buttons (212 + 200) and a gap of 30.
        PCUI.Label("Name", row, $"{kind}", 40, PCUI.Text).Stretch(left: 160, right: 442, top: 6, bottom: 66);
        PCUI.Label("Line", row, $"{state}  ·  {what}", 24, PCUI.Soft).Stretch(160, 442, 54, 6).Wrapped().ShrinkTo(18);

        Image frame = PCUI.Box("Preview frame", row, PCUI.Frame).Place(Align.Left, new(18, 0), new(124, 96));
        PCUI.Box("Empty", frame, PCUI.Well).Stretch(3, 3, 3, 3);
        if (picture is not null)
            frame.Rect.AddChild("Preview", new TextureView { Texture = picture }).ClickThrough().Stretch(3, 3, 3, 3);

        string title = "Pick a picture for the " + $"{kind}".ToLowerInvariant();
        PCUI.RowButton(row, "Upload...", 200, fromRight: 212,
            () => PCFileDialog.PickImage(title, path => UsePicture(kind, path)));
        PCUI.RowButton(row, "Reset", 200, fromRight: 0,
            ThenRebuild(() => _looksMessage = ResetMessage(Reset(kind), $"{kind} is back to the game's own.")));
    }

    /// <summary>
    /// Called back by the file dialog. A null path means that nothing was picked, and leaves both
    /// the message and the page alone.
    /// </summary>
    private void UsePicture(Kind kind, string? path)
    {
        if (path is null)
            return;

        string? refusal = Set(kind, path);
        // The reason's own full stop is trimmed, so that the message ends in exactly one. On
        // phones the file name is left out.
        _looksMessage = refusal is not null
            ? $"Couldn't use that picture: {refusal.TrimEnd('.')}."
            : $"{kind}: {(PCPlatform.Mobile ? "your picture" : Path.GetFileName(path))}.";

        // With several pictures set, the message line is scrolled out of sight.
        if (refusal is not null)
            TasSession.Toast(_looksMessage);
        // The answer can come after the player has closed the menu or changed tabs. The message
        // then waits for the next time this tab is built.
        if (IsOpen && _tab == Tab.Textures)
            RebuildKeepingScroll();
    }
}
