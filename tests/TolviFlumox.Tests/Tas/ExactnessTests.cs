/*
 * Checks that the same inputs give bit-identical worlds, by comparing WorldHash across rewinds,
 * frame times, playback speeds, processes and ordinary play. All three tests mash seeded buttons
 * over the Islands map. The map has to be saved before the Workshop can play on it, since that
 * process only gets a path to the map folder.
 */
using static TolviFlumox.Driver.Athlete;
using static TolviFlumox.Game.PCAction;

namespace TolviFlumox.Tests;

public sealed class ExactnessTests : IDisposable
{
    /// <summary>When the physics changes on purpose, pin the new line and remake the takes with the Workshop's find.</summary>
    private const string PinnedRun = "steps=30000 regrabs=50 respawns=84 hash=5fcb7f59c34e95a1";

    private readonly GameDriver _game = new();

    /// <summary>Small pieces over a drop, so that mashed buttons meet them all and often fall.</summary>
    private static CustomMap Islands => new()
    {
        name = "Islands #1",
        pieces =
        [
            Bar(0, 4), Bar(1.5f, 3.5f), Bar(-1.5f, 3.5f, path: [new(-1, 0.5f)]),
            Block(-2, -0.5f, 3, 1, path: [new(-2, 0)]),
            new() { type = PieceType.Trampoline, position = new(1.5f, -1), size = new(2, 0), rotation = -20 },
            new() { type = PieceType.Spinner, position = new(5, 2), spin = 50, spawnA = false, spawnB = false },
        ],
    };

    public void Dispose() => _game.Dispose();

    [GameFact]
    public void An_eventful_take_has_the_same_bits_after_any_rewind_at_any_speed_and_in_another_process()
    {
        // One hash is kept per step, so hashes[n - 1] is the world after n steps.
        List<ulong> hashes = RecordUntilEverythingHasHappened();
        string file = _game.Tas.SaveToFile()!;
        int length = _game.Tas.Movie.Length;
        Assert.Single(_game.Tas.Movie.Events);

        (int, double, PCAction)[] rewinds = [(length / 7, 0.25, TasSlower), (length - 1, 0.001, TasFaster)];
        foreach ((int frame, double frameTime, PCAction speed) in rewinds)
        {
            _game.Tas.Resimulate(frame, TasSession.Mode.Playing, message: null);
            _game.FinishRewinding();
            Assert.Equal(hashes[frame - 1], _game.WorldHash);

            _game.FrameTime = frameTime;
            _game.Press(speed);
            _game.Press(TasPause);
            _game.Until(() => _game.Tas.PlaybackFinished, within: 1e6);
            // Reaching the last hash is not enough: -1 also says that no drift was noticed on the
            // way.
            Assert.Equal((hashes[^1], -1), (_game.WorldHash, _game.Tas.DesyncFrame));
        }

        (int exitCode, string line) = WorkshopProcess.Run(["play", file, "--maps", CustomMap.Folder]);
        Assert.Equal(0, exitCode);
        // The pattern demands at least one regrab and one respawn, so a take in which nothing
        // happened cannot pass.
        Assert.Matches($"^steps={length} regrabs=[1-9][0-9]* respawns=[1-9][0-9]* hash={hashes[^1]:x16}$", line);
    }

    [GameTheory]
    [InlineData(null)]
    [InlineData("DOTNET_EnableHWIntrinsic")]
    public void Thirty_thousand_steps_give_the_pinned_hash(string? switchedOff)
    {
        Islands.Save(CustomMap.PathFor(Islands.name));
        TasMovie movie = TasMovie.CreateForCurrentSettings(LevelLoader.IdFor(Islands), spawn: 0);
        movie.Inputs.AddRange(Mashing(seed: 1).Take(30_000));
        movie.Save(Path.Combine(_game.Home, "long.ttas"));
        Assert.Equal(PinnedRun, WorkshopProcess.Run(["play", movie.FilePath!, "--maps", CustomMap.Folder], switchedOff).LastLine);
    }

    [GameFact]
    public void A_take_moves_exactly_as_ordinary_play_does()
    {
        Athlete athlete = On(_game, [.. Islands.pieces]);
        TasMovie movie = TasMovie.CreateForCurrentSettings(LevelLoader.CurrentMapId, spawn: 0);
        movie.Inputs.AddRange([TolviButtons.None, .. Mashing(seed: 2).Take(2000)]);
        // Only the 2000 inputs after the leading None are held live, while the movie plays all
        // 2001, and both must end in the same world.
        movie.Inputs[1..].ForEach(buttons => athlete.Hold(buttons));
        // Read the hash now, because PlayMovie below uses the same game and replaces this world.
        ulong live = _game.WorldHash;

        movie.Save(Path.Combine(_game.Home, "same.ttas"));
        Assert.Equal(live, _game.PlayMovie(movie.FilePath!).Hash);
    }

    private List<ulong> RecordUntilEverythingHasHappened()
    {
        Islands.Save(CustomMap.PathFor(Islands.name));
        _game.Frames(1);
        PCOptions.TasEnabled = true;
        _game.StartLevel(LevelLoader.IdFor(Islands));
        _game.FinishRewinding();
        _game.Tas.SetPaused(false);

        var athlete = new Athlete(_game);
        (bool twisted, bool stuck, bool bounced, bool respawned) = (false, false, false, false);
        GameManager.OnRespawned += () => respawned = true;
        List<ulong> hashes = [];
        foreach (TolviButtons buttons in Mashing(seed: 12).Take(60_000))
        {
            // Changing the gravity in the middle of the take gives the movie its single event.
            if (hashes.Count == 200)
                SETTING_ENUM.GRAVITY_AMOUNT.Set(2, save: true);
            athlete.Hold(buttons);
            hashes.Add(_game.WorldHash);
            (twisted, stuck) = (twisted | athlete.Gymnast.IsTwisting, stuck | athlete.Gymnast.Stuck);
            bounced |= athlete.Gymnast.RecentlyBounced;
            if (twisted && stuck && bounced && respawned && SavedPrefsManager.Regrabs > 0 && hashes.Count > 1500)
                return hashes;
        }
        // If all four read true here, it was the regrabs that stayed at zero, since the length was
        // reached long before.
        throw new TimeoutException($"twisted {twisted}, stuck {stuck}, bounced {bounced}, respawned {respawned}");
    }
}
