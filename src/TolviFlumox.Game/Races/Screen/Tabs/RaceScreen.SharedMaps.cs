/*
 * Draws the list of shared race maps and moves maps to and from the online service. BuildShared
 * draws from _shared; while that is null it starts LoadShared, which stores the reply and rebuilds
 * the screen, so the second pass finds the list. Download saves a chosen map among the player's
 * own files, and Share publishes one of theirs. Whatever sets _shared back to null causes the next
 * build to ask again.
 */
using TolviFlumox.Online;

namespace TolviFlumox.Game;

// The last section of Time Attack: the race maps that players pass to each other.
public sealed partial class RaceScreen
{
    private const int MostSharedMaps = 60;

    /// <summary>Null when the list is to be asked for again. A failed request leaves it empty, with a reason.</summary>
    private SharedMap[]? _shared;

    /// <summary>
    /// Read when the list is empty, to tell a failed request from one that found no maps.
    /// </summary>
    private string? _sharedError;
    /// <summary>
    /// Keeps a rebuild during a request from starting a second one, since _shared stays null until
    /// the reply is in.
    /// </summary>
    private bool _sharedLoading;

    /// <summary>
    /// Asked after each wait, because the player may have closed the screen, changed tab or opened
    /// a board meanwhile.
    /// </summary>
    private bool ShowsMapList => IsOpen && _tab == Tab.TimeAttack && _boardMap is null;

    /// <summary>
    /// Tries "Loop", then "Loop 2", "Loop 3" and so on until no file has that name, so a download
    /// doesn't overwrite a saved map.
    /// </summary>
    private static string FreeName(string name) => Enumerable.Range(1, int.MaxValue)
        .Select(number => number == 1 ? name : $"{name} {number}")
        .First(candidate => !File.Exists(CustomMap.PathFor(candidate)));

    private void BuildShared(HashSet<string> held)
    {
        Heading("Shared by Players", "Refresh", RefreshShared);
        if (_shared is null)
        {
            Note(PCRelay.Configured ? "Loading..." : "Sharing maps needs the online services.");
            if (PCRelay.Configured && !_sharedLoading)
                LoadShared().Forget();
            return;
        }

        if (_shared.Length == 0)
        {
            Note(_sharedError is null
                ? "Nobody has shared a race map yet. Share yours with the Share button above."
                : $"Couldn't load them: {_sharedError}.");
        }
        // Maps the player holds are dropped before the count is cut, so they use up none of the 60
        // places.
        foreach (SharedMap map in _shared.Where(map => !held.Contains(map.Key)).Take(MostSharedMaps))
        {
            string line = $"{RaceMaps.Byline(map.Author)}shared {Ago(map.At)}";
            TwoLineRow(OutsideText.Escaped(map.Name), line, buttonWidth: 200, ("Get", () => Download(map).Forget()));
        }
    }

    private void RefreshShared()
    {
        _shared = null;
        RebuildKeepingScroll();
    }

    private async Task LoadShared()
    {
        _sharedLoading = true;
        // No reply becomes an empty list, not null: null would make the rebuild below send the
        // request again.
        _shared = await RaceBoard.SharedMaps() ?? [];
        (_sharedError, _sharedLoading) = (RaceBoard.LastError, false);
        await ClickOver();
        if (ShowsMapList)
            RebuildKeepingScroll();
    }

    private async Task Download(SharedMap shared)
    {
        TasSession.Toast($"Getting {OutsideText.Line(shared.Name)}...");
        if (await RaceBoard.DownloadMap(shared.Key) is not { } map)
        {
            ToastFailure("Couldn't get that map");
            return;
        }

        try
        {
            map.name = FreeName(OutsideText.Line(map.name));
            map.Save(CustomMap.PathFor(map.name));
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            TasSession.Toast("Couldn't get that map: " + error.Message);
            return;
        }

        TasSession.Toast(map.name + " is in your race maps.");
        await ClickOver();
        if (ShowsMapList)
            RebuildKeepingScroll();
    }

    private async Task Share(CustomMap map)
    {
        if (RaceBoard.WhyTooBigToShare(map) is { } reason)
        {
            TasSession.Toast($"{map.name} is too big to share: {reason}.");
            return;
        }

        TasSession.Toast($"Sharing {map.name}...");
        Submitted? reply = await RaceBoard.Publish(map);
        if (reply?.By is { Length: > 0 } sharer)
            TasSession.Toast($"{map.name} is already shared by {OutsideText.Line(sharer)}: everyone can find it under Time Attack.");
        else if (reply is not null)
            TasSession.Toast(map.name + " is shared: everyone can find it under Time Attack.");
        else
            ToastFailure("Couldn't share it");
        // Reached after a failed attempt too. Nothing is redrawn here; the next build fetches the
        // list.
        _shared = null;
    }
}
