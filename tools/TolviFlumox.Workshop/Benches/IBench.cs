namespace TolviFlumox.Workshop;

/// <summary>Measures one thing. Each runs alone in a fresh context, so it may start one game.</summary>
internal interface IBench
{
    string Name { get; }

    IEnumerable<Figure> Measure();
}

/// <summary>One measured number. Its name and unit have no spaces in them.</summary>
internal readonly record struct Figure(string Name, double Value, string Unit)
{
    public override string ToString() => FormattableString.Invariant($"{Name} {Value:0.###} {Unit}");
}
