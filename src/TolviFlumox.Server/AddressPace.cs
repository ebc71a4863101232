namespace TolviFlumox.Server;

/// <summary>The words for when a pace has room again, by the name that the relay's refusals still use: see <see cref="Pace"/>.</summary>
internal static class AddressPace
{
    public static string Within(TimeSpan wait) => Pace.Within(wait);
}
