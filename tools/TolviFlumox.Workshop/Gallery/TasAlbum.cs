/*
 * Takes one recording through its whole life in a single game: swings with a checkpoint between
 * them, the help, a rewind, then saving and playing back. Each step goes on from the state the
 * last one left, so none can be moved alone.
 */
namespace TolviFlumox.Workshop;

/// <summary>The overlay of a take in each of its states.</summary>
internal sealed class TasAlbum : IAlbum
{
    public IEnumerable<Scenario> Scenarios =>
    [
        new Scenario()
            .Shot("screen-tas-recording", game =>
            {
                PCOptions.TasEnabled = true;
                game.StartLevel("Classic");
                game.FinishRewinding();
                game.Press(PCAction.TasPause);
                var athlete = new Athlete(game);
                athlete.SwingToGiant();
                game.Press(PCAction.TasCheckpoint);
                athlete.SwingToGiant();
            })
            .Shot("screen-tas-help", game => game.Press(PCAction.TasHelp))
            .Shot("screen-tas-preview", game =>
            {
                // The same key that opened the help in the step before closes it again.
                game.Press(PCAction.TasHelp);
                game.Hold(PCBindings.Get(PCAction.TasRewind).Primary);
                game.Seconds(0.8);
                game.Release(PCBindings.Get(PCAction.TasRewind).Primary);
            })
            .Shot("screen-tas-rewinding", game =>
            {
                game.Press(PCAction.TasPause);
                // Stops two thirds of the way, so a target of 300 runs 200 frames. Multiplying
                // first matters, as 2 / 3 alone is 0 in whole numbers.
                game.Frames(game.Tas.RewindTarget * 2 / 3);
            })
            .Shot("screen-tas-saved", game =>
            {
                // The last step stopped mid-rewind, so the rest is played out before saving.
                game.FinishRewinding();
                game.Press(PCAction.TasSave);
                game.Press(PCAction.TasPlay);
                game.FinishRewinding();
                game.Frames(30);
            }),
    ];
}
