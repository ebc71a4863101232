namespace TolviFlumox.Workshop;

/// <summary>The worst of the built-in levels, fully dressed: the time to load it, and our own work in a drawn frame of it.</summary>
internal sealed class LevelsBench : IBench
{
    private const int Loads = 8;
    private const int Frames = 400;

    public string Name => "levels";

    public IEnumerable<Figure> Measure()
    {
        using var game = new GameDriver(new GameOptions { Graphics = true, IdleGraphics = true, Prepare = DressUp });
        game.Host.Window.Graphics!.ShowsFrames = true;
        game.OpenMainMenu();

        // The runtime takes a while to optimise everything, and the first level should not pay for that.
        MeasureLevel(game, MapManager.Maps[0].SceneName);
        (double Load, double Frame, double Bytes)[] levels = [.. MapManager.Maps.Select(map => MeasureLevel(game, map.SceneName))];
        yield return new Figure("load_ms", levels.Max(level => level.Load), "ms");
        yield return new Figure("frame_cpu_ms", levels.Max(level => level.Frame), "ms");
        yield return new Figure("frame_bytes", levels.Max(level => level.Bytes), "bytes");
    }

    /// <summary>Owns everything, and wears the rarest item of each slot.</summary>
    private static void DressUp()
    {
        Preferences.SetString(CosmeticSave.Prefix + "inv", string.Join(',', Cosmetics.Collectible.Select(item => $"{item.Id}:1")));
        foreach (CosmeticItem item in Cosmetics.Collectible.OrderBy(item => item.Rarity))
            CosmeticSave.Equip(item);
    }

    private static (double Load, double Frame, double Bytes) MeasureLevel(GameDriver game, string level)
    {
        double load = Benches.MedianMilliseconds(Loads, () => game.StartLevel(level));
        var athlete = new Athlete(game);
        double frame = Benches.MedianMilliseconds(Frames, () => athlete.Hold(athlete.Gymnast.OnBar ? athlete.Pump : TolviButtons.Stick));
        athlete.Hold(TolviButtons.None);
        return (load, frame, Benches.BytesAllocated(Frames, () => game.Frames(1)));
    }
}
