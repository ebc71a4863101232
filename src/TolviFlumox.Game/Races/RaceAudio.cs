namespace TolviFlumox.Game;

/// <summary>The short sounds of runs and matches. They are heard while the game is paused too; a missing one is not heard.</summary>
public static class RaceAudio
{
    /// <summary>Each is a sound of the same name, in lower case.</summary>
    public enum Cue { Checkpoint, Missed, Finish, Best, Count, Go, Found, Win, Lose, Draw }

    public static string PathOf(Cue cue) => "PC/Audio/Race/" + cue.ToString().ToLowerInvariant();

    public static void Play(Cue cue) => Sound.Find(PathOf(cue))?.Play(cue switch
    {
        Cue.Checkpoint or Cue.Missed => 0.8f,
        Cue.Finish or Cue.Best => 0.85f,
        Cue.Go => 1f,
        _ => 0.9f,
    });
}
