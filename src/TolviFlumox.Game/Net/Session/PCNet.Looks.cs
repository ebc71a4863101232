namespace TolviFlumox.Game;

// Other players' looks, worn by their ghosts.
public sealed partial class PCNet
{
    /// <summary>Seconds between two changes of one player's looks. Dressing a ghost takes much of a frame.</summary>
    public const float LooksInterval = 0.25f;

    /// <summary>Those whose latest looks wait to be worn, the longest waiting first.</summary>
    private readonly List<Player> _looksWaiting = [];

    /// <summary>Of the looks that come quicker than they can be worn, only the latest is worn and passed on.</summary>
    private void ReadLooks(Player sender)
    {
        sender.NewLooks = (ReadString(_inbox), _inbox.Bytes.ToArray());
        if (!_looksWaiting.Contains(sender))
            _looksWaiting.Add(sender);
        WearWaitingLooks();
    }

    /// <summary>
    /// Wears the looks that are due: one player's at most this often, and one ghost dressed in a frame, also counting new ghosts.
    /// </summary>
    private void WearWaitingLooks()
    {
        for (int i = 0; i < _looksWaiting.Count; i++)
        {
            Player player = _looksWaiting[i];
            bool dresses = player.Ghost is not null;
            if (!_players.Contains(player) || player.NewLooks is not var (looks, message))
            {
                _looksWaiting.RemoveAt(i--);
            }
            else if (Clock.RealTime >= player.LooksWornAt + LooksInterval && !(dresses && _lastDressFrame == Clock.Frame))
            {
                _looksWaiting.RemoveAt(i--);
                if (dresses)
                    _lastDressFrame = Clock.Frame;
                (player.Looks, player.NewLooks, player.LooksWornAt) = (looks, null, Clock.RealTime);
                if (IsHost)
                    QueueForClients(message, except: player);
            }
        }
    }
}
