namespace TolviFlumox.Tests;

/// <summary>How hard the stress tests try: briefly by default, and at full length with TOLVIFLUMOX_STRESS set to any seed.</summary>
internal static class Effort
{
    private static readonly string? Setting = Environment.GetEnvironmentVariable("TOLVIFLUMOX_STRESS");

    public static int Seed => int.TryParse(Setting, out int seed) ? seed : 1;

    public static int Of(int brief, int full) => Setting is null ? brief : full;
}
