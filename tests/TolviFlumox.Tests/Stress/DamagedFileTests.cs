/*
 * Damages good files in many ways and hands them to the game's readers. A test makes one valid
 * file and passes its bytes to Feed, which writes the mutations one after another to the same path
 * and calls the test's own reader with that path and a running number. A reader may refuse with an
 * accepted exception that has a message; any other exception, a failed assertion included, ends
 * the test. Slow checks, such as playing a level with what was read, run only on every fifth file.
 */
using System.IO.Compression;
using System.Text;
using Xunit.Abstractions;

namespace TolviFlumox.Tests;

/// <summary>Every reader either refuses a damaged file in words or gives something that the game can use.</summary>
public sealed class DamagedFileTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so tests share no game, while the mutations
    /// within one test do.
    /// </summary>
    private readonly GameDriver _game = new(new GameOptions { Arguments = ["-races"] });

    public void Dispose() => _game.Dispose();

    [GameFact]
    public void Maps() => Feed(Encoding.UTF8.GetBytes(new CustomMap { pieces = [.. Athlete.Playground()] }.ToJson()), (path, number) =>
    {
        CustomMap map = CustomMap.Load(path);
        // Whatever was accepted must survive being written and read again unchanged.
        Assert.Equal(map.ToJson(), map.Clone().ToJson());
        if (map.SpawnCount > 0 && number % 5 == 0)
        {
            _game.StartMap(map.pieces);
            _game.Frames(10);
            Assert.True(_game.Level.tolviController.GetCenterOfMassPosition().IsFinite);
        }
    });

    [GameFact]
    public void Movies() => Feed(File.ReadAllBytes(Workshop.Finder.TakeOf("Flat")), (path, _) =>
    {
        _game.Frames(1);
        // This loader reports failure by its result and a toast. The toast becomes the exception's
        // message, so a refusal without words would fail the test.
        if (!_game.Tas.LoadFromFile(path))
            throw new FormatException(_game.LastToast);
        _game.Frames(3);
    });

    [GameFact]
    public void Best_runs()
    {
        CustomMap map = RaceMaps.Official[0];
        var run = new RaceRecord { MapKey = RaceMaps.Key(map), Name = "Ann", TimeMs = 900, Splits = [400], Interval = 0.05f };
        Transform[] parts = [.. _game.StartLevel("Flat").BodyParts.Select(part => part.Transform)];
        for (int frame = 0; frame < 4; frame++)
            run.AddFrame(parts);

        // Damage to the packed bytes would nearly all be caught by their checksum, so it is done inside.
        using var unpacked = new MemoryStream();
        new GZipStream(new MemoryStream(run.ToBytes()), CompressionMode.Decompress).CopyTo(unpacked);
        // Run files are refused with InvalidDataException too, which is no FormatException, so the
        // record's own test for read errors is passed in.
        Feed(unpacked.ToArray(), RaceRecord.IsReadError, (path, number) =>
        {
            using var packed = new MemoryStream();
            using (var packer = new GZipStream(packed, CompressionMode.Compress))
                packer.Write(File.ReadAllBytes(path));
            // Files 9, 19, 29 and so on lose their last 12 bytes: the 8-byte gzip trailer and 4
            // bytes before it. This tries a cut-off archive as well as damaged contents.
            RaceRecord read = RaceRecord.FromBytes([.. packed.ToArray().SkipLast(number % 10 == 9 ? 12 : 0)]);
            if (number % 5 == 0)
            {
                RaceRun.Watch(map, read);
                _game.Frames(6);
                Assert.True(Camera.Main!.Transform.Position.IsFinite);
            }
        });
    }

    [GameFact]
    public void Key_bindings()
    {
        PCBindings.Save();
        Feed(File.ReadAllBytes(PCBindings.FilePath), (path, _) =>
        {
            // Load takes no path, so the damaged file has to replace the real one.
            File.Copy(path, PCBindings.FilePath, overwrite: true);
            // A number in the file that matches no key must not come through as a binding.
            Assert.All(PCBindings.Load(), info => Assert.True(Enum.IsDefined(info.Primary) && Enum.IsDefined(info.Secondary)));
        });
    }

    [GameFact]
    public void Saved_preferences()
    {
        PCMenu.Open(PCMenu.Tab.Camera);
        // Moving the sliders, and the settings below, puts more values into the file for the
        // mutations to hit.
        foreach (Slider slider in _game.ControlsInReach().OfType<Slider>())
            _game.Drag(slider.Knob.ScreenArea.Center, slider.Knob.ScreenArea.Center + Vector2.Right * 40);
        PCMenu.Close();
        (SavedPrefsManager.Regrabs, SavedPrefsManager.TolviSkinNum, SavedPrefsManager.GroundSkinNum) = (1500, 1, 1);
        CosmeticSave.Equip(CosmeticSave.Open(0, new Random(1), out _));
        // The file is read next, so the save must be finished by then.
        Preferences.WaitUntilSaved();
        string own = Path.Combine(_game.Host.Folders.Data, "preferences.json");
        Feed(File.ReadAllBytes(own), (path, number) =>
        {
            Preferences.Open(path);
            // Open throws nothing for a file it cannot use but moves it away, so a missing file
            // counts as a refusal.
            if (!File.Exists(path))
                throw new FormatException("It was set aside.");
            if (number % 5 != 0)
                return;

            _game.StartLevel("Old Classic");
            _game.Press(KeyCode.LeftShift, KeyCode.Q);
            _game.Press(KeyCode.Escape);
            Assert.True(_game.Level.tolviController.GetCenterOfMassPosition().IsFinite && Camera.Main!.Transform.Position.IsFinite);
        });
    }

    [GameTheory]
    [InlineData(".png")]
    [InlineData(".jpg")]
    public void Pictures(string extension)
    {
        var picture = new Bitmap(24, 16, (x, y) => new Color(x / 24f, y / 16f, 0.5f));
        Feed(extension == ".png" ? picture.EncodePng() : picture.EncodeJpeg(80), (path, _) =>
        {
            // Feed's path has no extension, so the picture gets its own before it is loaded.
            File.Move(path, path + extension, overwrite: true);
            // Set returns null on success and otherwise the reason for refusing.
            if (PCLooks.Set(PCLooks.Kind.Ground, path + extension) is { } reason)
                throw new FormatException(reason);
            Assert.NotNull(PCLooks.Texture(PCLooks.Kind.Ground));
        });
    }

    private void Feed(byte[] good, Action<string, int> read) => Feed(good, error => error is FormatException, read);

    private void Feed(byte[] good, Predicate<Exception> isRefusal, Action<string, int> read)
    {
        string path = Path.Combine(_game.Home, "damaged");
        (int taken, int refused) = (0, 0);
        foreach (byte[] file in Mutations.Of(good))
        {
            File.WriteAllBytes(path, file);
            try
            {
                // The number is the count of files done so far. It starts at 0, so the first file
                // gets the slow checks too.
                read(path, taken + refused);
                taken++;
            }
            catch (Exception error) when (isRefusal(error) && error.Message.Length > 0)
            {
                refused++;
            }
            catch
            {
                // Shows the file that broke the reader before the test fails with the same
                // exception.
                output.WriteLine(Encoding.UTF8.GetString(file));
                throw;
            }
        }
        output.WriteLine($"{taken} taken, {refused} refused");
        // Without this, a reader that refuses everything would pass.
        Assert.True(taken > 0);
    }
}
