/*
 * Pins down the text format of TAS movies: an exact round trip, what a careless editor is
 * forgiven, and the message for each refusal. Nothing is read from disk. Test texts are single
 * strings with a bar between lines, which Parse splits before handing them to TasMovie.
 */
using static TolviFlumox.Game.SETTING_ENUM;
using static TolviFlumox.Game.TolviButtons;

namespace TolviFlumox.Tests;

public class MovieFileTests
{
    /// <summary>
    /// The empty last line makes the text end in a newline after "end", which ToText must
    /// reproduce.
    /// </summary>
    private const string Text = """
        TolviBraskTAS 1
        # TolviBrask PC port TAS movie. Edit freely; see the inputs legend below.
        map custom:Bars #2
        spawn 3
        steprate 60
        created 2025-03-01T14:05:09
        races 1
        tuning 2
        setting TWIST_SPEED 20
        setting GRAVITY_AMOUNT 3
        checkpoint 2
        event 1 GRAVITY_AMOUNT 5
        frames 4
        # Ar Tu Pi Sq La Fl = shapes, Sh = let go/twist, TL TR = twist left/right, St = stick, Un = unstick, . = nothing
        inputs
        2 .
        1 Tu Sh
        1 Un
        end

        """;

    [Fact]
    public void A_movie_reads_and_writes_back_to_the_letter()
    {
        TasMovie movie = Parse(Text.Replace('\n', '|'));
        Assert.Equal(("custom:Bars #2", 3, true), (movie.Map, movie.Spawn, movie.RaceBuild));
        // The counts unroll to one entry per frame: 2 + 1 + 1 gives the four that "frames"
        // announces.
        Assert.Equal([None, None, Tuck | LetGoTwist, Unstick], movie.Inputs);
        Assert.Equal(Text, movie.ToText());
    }

    [Fact]
    public void A_hand_edited_movie_is_forgiven_and_carries_only_physics_settings()
    {
        TasMovie movie = Parse(
            "# mine||TolviBraskTAS|map The W # the level|what ever|setting MASTER_VOLUME 0|setting TWIST_SPEED 9|" +
            "event 5 CAMERA_ZOOM 1|event 9 GRAVITY_AMOUNT 1|event 2 GRAVITY_AMOUNT 2|" +
            "checkpoint 9|checkpoint 1|checkpoint 9|inputs|2 ar TU # go|-4 Pi|1|end|junk");
        // A "#" followed by a space cuts off the rest of the map line, whereas "Bars #2" above
        // keeps its number. Without their lines, races reads as null and tuning as 1.
        Assert.Equal(("The W", null, 1), (movie.Map, movie.RaceBuild, movie.Tuning));
        Assert.Equal([TWIST_SPEED], movie.Settings.Keys);
        Assert.Equal([2, 9], movie.Events.Select(change => change.Frame));
        // Button names match in any case, a negative count adds nothing, a bare count means no
        // buttons, and what follows "end" is ignored.
        Assert.Equal([Arch | Tuck, Arch | Tuck, None], movie.Inputs);
        Assert.Equal([1, 9], movie.Checkpoints);
        // The answer is a position in the sorted list and not a frame: checkpoint 9 is the last
        // one before 20, at index 1.
        Assert.Equal(1, movie.CheckpointAtOrBefore(20));
    }

    [Theory]
    [InlineData("", "not a TolviBrask TAS file")]
    [InlineData("TolviBraskTAS 2", "made by a newer version (format 2)")]
    [InlineData("TolviBraskTAS|MAP Flat", "no map")]
    [InlineData("TolviBraskTAS|map Flat||# note|inputs|3 Ar Xx", "line 6: unknown button 'Xx'")]
    [InlineData("TolviBraskTAS|spawn", "line 2: 'spawn' lacks a value")]
    [InlineData("TolviBraskTAS|inputs|checkpoint 3", "line 3: 'checkpoint' is not a whole number")]
    [InlineData("TolviBraskTAS|steprate 0", "line 2: the step rate must be from 1 to 1000")]
    [InlineData("TolviBraskTAS|races 2", "line 2: races must be from 0 to 1")]
    [InlineData("TolviBraskTAS|tuning 0", "line 2: the tuning must be from 1 to 2147483647")]
    [InlineData("TolviBraskTAS|event 1 TWIST_SPEED 2000000000", "line 2: TWIST_SPEED must be from 0 to 100")]
    [InlineData("TolviBraskTAS|inputs|9 .|2147483647 Tu", "line 4: the movie is longer than 24 hours")]
    public void A_bad_movie_is_refused_with_its_reason(string lines, string reason) =>
        Assert.Equal(reason, Assert.Throws<FormatException>(() => Parse(lines)).Message);

    private static TasMovie Parse(string lines) => TasMovie.Parse(lines.Split('|'), "test.ttas");
}
