using System.Collections.Concurrent;

namespace TolviFlumox.Workshop;

/// <summary>Plays the scenarios of every <see cref="IAlbum"/>, a few at a time. A failure does not stop the rest.</summary>
internal static class Gallery
{
    private const int GamesAtOnce = 3;

    private static Scenario[] Scenarios => [.. Shell.Every<IAlbum>().SelectMany(album => album.Scenarios)];

    public static int Run(string folder, string word)
    {
        Scenario[] scenarios = Scenarios;
        List<(int Scenario, int Size)> visits =
        [
            .. from scenario in Enumerable.Range(0, scenarios.Length)
               from size in Enumerable.Range(0, scenarios[scenario].Sizes.Length)
               where scenarios[scenario].Shows(word, size)
               select (scenario, size),
        ];
        if (visits.Count == 0)
            return Shell.Fail($"No picture has \"{word}\" in its name.");

        ConcurrentQueue<string> failures = [];
        Parallel.ForEach(visits, new ParallelOptions { MaxDegreeOfParallelism = GamesAtOnce }, visit =>
        {
            try
            {
                PlayFresh(visit.Scenario, visit.Size, folder, word);
            }
            catch (Exception fault)
            {
                // A level that the game refused is told as the game told the player, without a stack.
                string why = fault is FormatException ? fault.Message : fault.ToString();
                failures.Enqueue($"{scenarios[visit.Scenario]} failed: {why}");
            }
        });
        return failures.IsEmpty ? 0 : Shell.Fail(string.Join('\n', failures));
    }

    /// <summary>A scenario's code belongs to the context that listed it, so the fresh one lists its own.</summary>
    private static void PlayFresh(int scenario, int size, string folder, string word) =>
        new FreshContext().Run(() => Scenarios[scenario].Play(folder, word, size));
}
