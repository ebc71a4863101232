/*
 * Checks that the player's own pictures for ground, poles and sky are stored, drawn, replaced and
 * removed. The tests put solid-coloured pictures in the game's home folder and hand them over
 * through the menu or PCLooks.Set. Showing then takes a screenshot and looks for each colour, so
 * these tests need real graphics. Set returns null on success and otherwise the reason to show the
 * player.
 */
using System.Buffers.Binary;
using static TolviFlumox.Game.PCLooks;

namespace TolviFlumox.Tests;

public sealed class PlayerPictureTests : IDisposable
{
    private static readonly Color Magenta = new(1f, 0f, 1f), Cyan = new(0f, 1f, 1f), Yellow = new(1f, 1f, 0f);

    private readonly GameDriver _game = new(new() { Graphics = true, Size = (640, 360) });

    public void Dispose() => _game.Dispose();

    [GameFact]
    public void Uploaded_pictures_show_in_this_level_and_the_next_until_they_are_reset()
    {
        _game.StartLevel("Classic");
        PCMenu.Open(PCMenu.Tab.Textures);
        Upload("Ground", Picture("floor.PNG", Magenta));
        Upload("Poles", Picture("pole.png", Cyan));
        // The picture is twice as wide as it is high, and SkyPanorama is on after the upload. The
        // stored names take the row's name and a tidied extension, so "sky.JPEG" becomes
        // "sky.jpg".
        Upload("Sky", Picture("sky.JPEG", Yellow, width: 16));
        Assert.True(_game.Sees("Sky: sky.JPEG.") && _game.Sees("Your picture (16 x 8)") && SkyPanorama);
        Assert.Equal(["ground.png", "poles.png", "sky.jpg"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
        _game.Slide("Ground picture size", 10);
        Assert.Equal((true, true, true), Showing());

        _game.StartLevel("Classic");
        SkyPanorama = false;
        Assert.Equal((true, true, true), Showing());

        // Showing closed the menu, so it has to be opened again before the next click.
        PCMenu.Open(PCMenu.Tab.Textures);
        _game.Click("Reset", near: "Poles");
        Assert.Equal((true, false, true), Showing());

        PCMenu.Open(PCMenu.Tab.Textures);
        _game.Click("Reset All");
        Assert.Equal((false, false, false), Showing());
        Assert.Equal((4f, 0), (GroundTile, Directory.GetFiles(Folder).Length));
    }

    [GameFact]
    public void A_refused_picture_leaves_the_old_one_and_a_new_one_frees_it()
    {
        Assert.Null(Set(Kind.Ground, Picture("old.png", Cyan)));
        Texture old = Texture(Kind.Ground)!;
        string stored = Path.Combine(Folder, "ground.png");

        Assert.Equal("that file isn't there any more", Set(Kind.Ground, Path.Combine(_game.Home, "gone.png")));
        Assert.Equal("that picture is too big (over 40 MB)", Set(Kind.Ground, Save("big.png", new byte[MaxBytes + 1])));
        Assert.StartsWith("that isn't a picture the game can read", Set(Kind.Ground, Save("text.png", [1, 2, 3])));
        Assert.Equal("that picture is too big (60000 x 60000 pixels)", Set(Kind.Ground, Save("bomb.jpg", ClaimingToBeHuge())));
        // A folder with the target's name makes the store step fail after the picture itself was
        // accepted. The old texture and its file must both survive that.
        Directory.CreateDirectory(Path.Combine(Folder, "ground.jpg"));
        Assert.NotNull(Set(Kind.Ground, Picture("blocked.jpg", Yellow)));
        Assert.True(old.IsAlive && old == Texture(Kind.Ground) && File.Exists(stored));

        // The source is the stored file itself, so clearing out the old picture must not delete
        // it.
        Assert.Null(Set(Kind.Ground, stored));
        Assert.True(!old.IsAlive && File.Exists(stored));

        // A picture twice the largest width is halved in both directions, so its height of 8
        // becomes 4. The new extension also means that the old ground.png has to go.
        Assert.Null(Set(Kind.Ground, Picture("wide.other", Yellow, width: 2 * Graphics.LargestTexture)));
        Assert.Equal((Graphics.LargestTexture, 4), (Texture(Kind.Ground)!.Width, Texture(Kind.Ground)!.Height));
        Assert.Equal("ground.other", Path.GetFileName(Assert.Single(Directory.GetFiles(Folder))));
    }

    [GameFact]
    public void Stored_pictures_are_found_at_the_start_and_a_damaged_one_is_reported_once()
    {
        // The sky file holds three bytes that are no picture. It must not keep the good ground
        // picture from loading, and it is logged once.
        Save("data/Custom/sky.png", [1, 2, 3]);
        Picture("data/Custom/ground.png", Magenta);
        _game.StartLevel("Classic");
        Assert.Equal((true, false, false), Showing());
        Assert.Equal("PC Looks", Instance?.Object.Name);
        Assert.Single(_game.LogLines, line => line.StartsWith("[Looks] Couldn't read "));
    }

    /// <summary>A tiny JPEG whose frame header names another size.</summary>
    private static byte[] ClaimingToBeHuge()
    {
        byte[] file = new Bitmap(8, 8).EncodeJpeg(50);
        // In a JPEG, the marker FF C0 is followed by two length bytes and one precision byte, so
        // the height starts 5 bytes in and the width 2 after that. Both are big-endian.
        int sizeAt = file.AsSpan().IndexOf<byte>([0xFF, 0xC0]) + 5;
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(sizeAt), 60000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(sizeAt + 2), 60000);
        return file;
    }

    private (bool Ground, bool Poles, bool Sky) Showing()
    {
        PCMenu.Close();
        _game.Frames(1);
        Color32[] pixels = _game.Screenshot().Pixels;
        // Each test counts pixels near one of the three colours. Poles cover little of the screen,
        // so 0.2% is enough for them, against 10% for ground and sky.
        return (Share(p => p is { R: > 150, G: < 40, B: > 150 }) > 0.1, Share(p => p is { R: < 40, G: > 150, B: > 150 }) > 0.002,
            Share(p => p is { R: > 240, G: > 240, B: < 20 }) > 0.1);

        double Share(Func<Color32, bool> matches) => (double)pixels.Count(matches) / pixels.Length;
    }

    private void Upload(string row, string path)
    {
        // The path must be set before the click, because the click opens the picker that returns
        // it.
        _game.Host.FileToPick = path;
        _game.Click("Upload...", near: row);
    }

    /// <summary>
    /// The bytes are PNG whatever the name says, so the pictures called .JPEG or .other show that
    /// reading goes by content.
    /// </summary>
    private string Picture(string name, Color color, int width = 8) =>
        Save(name, new Bitmap(width, 8, (_, _) => color).EncodePng());

    private string Save(string name, byte[] bytes)
    {
        string path = Path.Combine(_game.Home, name);
        SafeFile.WriteBytes(path, bytes);
        return path;
    }
}
