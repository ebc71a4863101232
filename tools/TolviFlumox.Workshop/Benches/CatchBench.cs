namespace TolviFlumox.Workshop;

/// <summary>
/// How long the moment to let go lasts, gap by gap through every bars level, and how often a hand that is not exact
/// catches the next bar. See <see cref="Catches"/>.
/// </summary>
internal sealed class CatchBench : IBench
{
    private const int LevelsAtOnce = 4;

    public string Name => "catch";

    public IEnumerable<Figure> Measure()
    {
        string[] levels =
        [
            .. MapManager.Maps.Where(map => map.Category == MapDefinition.MAP_CATEGORY.BARS).Select(map => map.SceneName)
                .Where(level => Benches.Levels.Length == 0 || Benches.Levels.Contains(level, StringComparer.OrdinalIgnoreCase)),
        ];
        (string Name, double Value, string Unit)[][] figures =
        [
            .. levels.AsParallel().AsOrdered().WithDegreeOfParallelism(LevelsAtOnce)
                .Select(level => new FreshContext().Run(() => Catches.Measure(level))),
        ];
        return figures.SelectMany(level => level).Select(figure => new Figure(figure.Name, figure.Value, figure.Unit));
    }
}
