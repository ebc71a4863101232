/*
 * Fills the About tab with two blocks of credits, each a heading, a note and a row of buttons that
 * open links when clicked.
 */
namespace TolviFlumox.Game;

// The About tab: credits and links.
public sealed partial class PCMenu
{
    /// <summary>
    /// Gives the pair that Buttons takes. The name is a key for Links.Open to look up, unlike the
    /// address that the mod's Discord button hands to OpenAddress.
    /// </summary>
    private static (string, Action?) Link(string label, string name) => (label, () => Links.Open(name));

    private void BuildAbout()
    {
        // The version is the one part not written out here, so it is escaped to keep it from being
        // read as markup.
        _frame.SetHeader("About", "TolviFlumox  ·  version " + Markup.Escape(PCOptions.ModVersion));
        Heading("TolviBrask");
        Note("A PC mod of <b>TolviBrask</b>, the ragdoll gymnastics game by <b>Orrin Vale</b>. Everything that makes the " +
            "game - Tolvi, the physics, the maps, the art and the sounds - is their work. " +
            "Go check out and support the original!");
        Buttons(
            Link("Discord", "baseGameChatServer"),
            Link("TikTok", "baseGameShortVideos"),
            Link("Instagram", "baseGamePhotos"));
        Heading("The Mod");
        Note("PC controls, TAS tools with rewind, online multiplayer, the map editor, MP4 recording and crates, " +
            "by <b>Pindlefox</b>.");
        Buttons(
            ("Discord", () => Links.OpenAddress(PCOptions.DiscordUrl)),
            Link("YouTube", "videoChannel"),
            Link("TikTok", "shortVideos"));
        Note("The crate sounds were made for <b>TolviFlumox</b>.");
    }
}
