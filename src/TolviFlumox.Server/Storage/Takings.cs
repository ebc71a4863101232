namespace TolviFlumox.Server;

/// <summary>
/// What one change took from the shares and from its player's count, given back when the change is not kept: a refusal, or a
/// commit that fails, costs no one a share.
/// </summary>
internal sealed class Takings(Caller caller)
{
    private readonly Lock _lock = new();
    private readonly List<Action> _giveBack = [];
    private bool _gaveBack;

    public Caller Caller => caller;

    /// <summary>Notes how to give back what was just taken.</summary>
    public void Took(Action giveBack)
    {
        using var scope = _lock.EnterScope();
        _giveBack.Add(giveBack);
    }

    /// <summary>Gives back everything taken, the latest first, and only once however often it is told.</summary>
    public void GiveBack()
    {
        using (_lock.EnterScope())
        {
            if (_gaveBack)
                return;
            _gaveBack = true;
        }
        for (var i = _giveBack.Count - 1; i >= 0; i--)
            _giveBack[i]();
    }
}
