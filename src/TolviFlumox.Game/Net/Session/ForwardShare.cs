namespace TolviFlumox.Game;

/// <summary>
/// What one guest may have the host pass on to the others: so many bytes a second, and a few whole maps' worth at once.
/// </summary>
/// <param name="bytesPerSecond">The share's rate; a test that floods on purpose may give a larger one.</param>
internal sealed class ForwardShare(int bytesPerSecond = ForwardShare.BytesPerSecond, int burstBytes = ForwardShare.BurstBytes)
{
    /// <summary>
    /// Some thirteen times the twenty poses a second that a guest sends while it plays, so that a map each second as well (a
    /// player testing one in the editor, say) still fits.
    /// </summary>
    public const int BytesPerSecond = 32_768;

    /// <summary>
    /// Six maps announced at once. A full game's guests may use theirs all together and still leave an outbox room for what the
    /// host itself sends.
    /// </summary>
    public const int BurstBytes = 6 * PCNet.MaxSharedMapBytes;

    private double _left = burstBytes;
    private double _filledAt = Clock.RealTime;

    /// <summary>All the bytes that the guest asked to be passed on.</summary>
    public long Taken { get; private set; }

    /// <summary>False once the guest has asked for more than its share.</summary>
    public bool TryTake(int bytes)
    {
        double now = Clock.RealTime;
        _left = Math.Min(burstBytes, _left + (now - _filledAt) * bytesPerSecond) - bytes;
        _filledAt = now;
        Taken += bytes;
        return _left >= 0;
    }
}
