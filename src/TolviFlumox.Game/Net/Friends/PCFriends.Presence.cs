using TolviFlumox.Online;

namespace TolviFlumox.Game;

// The player's own card, and when it goes out.
public sealed partial class PCFriends
{
    /// <summary>Seconds after which the card is sent again although nothing has changed, so that it never goes stale.</summary>
    public const float Heartbeat = 60f;

    private const float SendGap = 2f;
    private const float RetryGap = 10f;
    private const int QuitPatienceMs = 2000;

    private static Task _sending = Task.CompletedTask;
    private static double _lastSend = double.NegativeInfinity;
    private static double _nextSend;
    private static bool _dirty;
    private static bool _quitting;

    private static string Place =>
        MapEditor.Instance is not null ? FriendCard.InEditor
        : Scenes.Named(SceneNames.Gameplay) is null ? FriendCard.InMenus
        : OutsideText.Line(LevelLoader.DisplayName(LevelLoader.CurrentMapId));

    /// <summary>Everybody owns the exclusive items, so they are the least of finds.</summary>
    private static CosmeticItem? RarestItem => Cosmetics.All
        .Where(item => CosmeticSave.Owns(item.Id))
        .MaxBy(item => item.Rarity == Rarity.Exclusive ? -1 : (int)item.Rarity);

    /// <summary>Something on the card may have changed.</summary>
    public static void MarkDirty() => _dirty = true;

    public static FriendCard MyCard()
    {
        var card = new FriendCard
        {
            name = PCNet.LocalName,
            where = Place,
            regrabs = PCOptions.RealRegrabs,
            opened = CosmeticSave.CratesOpened,
            found = CosmeticSave.Owned,
            total = Cosmetics.Collectible.Count(),
            wearing = CosmeticSave.Equipped.ToString(),
            skin = SavedPrefsManager.TolviSkinNum,
            best = RarestItem?.Id ?? "",
            won = RaceStats.Won,
            played = RaceStats.Played,
            version = PCOptions.ModVersion,
            updated = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
        };
        if (PCNet.InSession)
            AddSession(card, PCNet.Instance!);
        return card;
    }

    private static void AddSession(FriendCard card, PCNet net)
    {
        card.session = net.IsHost ? FriendCard.AsHost : FriendCard.AsGuest;
        (card.freeRoam, card.players, card.max) = (net.FreeRoam, Math.Max(1, net.WelcomedCount), net.SessionMaxPlayers);

        if (net is not { Online: true, JoinCode: { } code })
            return;

        // The code of a private game is for its host to hand out, and a matchmade race is for the matchmaker to fill.
        if (net is { RaceMode: true, IsHost: true } && RaceMatch.Instance is { Matchmade: false })
            (card.race, card.code, card.lobby) = (true, code, RaceMatch.LobbyName);
        else if (net.Listed || net.JoinedPublic)
            (card.code, card.lobby) = (code, OutsideText.Line(net.PublicLobbyName));
    }

    private static void SendCardIfDue()
    {
        double sinceLast = Clock.RealTime - _lastSend;
        bool news = _dirty && Clock.RealTime >= _nextSend && sinceLast > SendGap;
        if (_sending.IsCompleted && !_quitting && (news || sinceLast > Heartbeat))
            _sending = Send(Availability.Online);
    }

    private static async Task Send(Availability availability)
    {
        (_lastSend, _dirty) = (Clock.RealTime, false);
        try
        {
            await Service.SetPresence(availability, MyCard().ToJson());
        }
        catch (Exception error)
        {
            Log.Warning($"[Friends] Couldn't send presence: {error.Message}");
            _nextSend = Clock.RealTime + RetryGap;
        }
    }

    private static bool OnWantsToQuit()
    {
        if (_quitting || State != Status.Ready)
            return true;

        _quitting = true;
        QuitWhenOffline().Forget();
        return false;
    }

    private static async Task QuitWhenOffline()
    {
        await Task.WhenAny(GoOffline(), MainThread.Delay(QuitPatienceMs));
        App.Quit();
    }

    /// <summary>After any card still on its way, which could otherwise arrive last and put the player back online.</summary>
    private static async Task GoOffline()
    {
        await _sending;
        await Send(Availability.Offline);
    }
}
