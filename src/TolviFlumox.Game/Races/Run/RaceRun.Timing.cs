/*
 * Steps one attempt through its phases and times it. OnStep starts a run when the gymnast lets go
 * of the start, then hands each later physics step to StepRun, which samples the ghost, records
 * checkpoint splits and looks for a new touch of the finish. ReachFinish passes a complete run to
 * Finish, which saves and reports it. RestartWhenDue, called once per frame, resets the scene
 * afterwards, and ResetRun puts the shared run state back to Ready. Keep that order: a run must
 * pass through ResetRun before BeginRun can start another.
 */
using static TolviFlumox.Game.RaceAudio;

namespace TolviFlumox.Game;

// One attempt. It is timed in physics steps, so neither the frame rate nor a stall can change a time.
public sealed partial class RaceRun
{
    private const float MissedBannerSeconds = 2f;

    /// <summary>
    /// Set by BeginRun before the phase becomes Running, which is why OnStep can pass it on without
    /// a null check. It outlives the finish, so the splits stay readable until ResetRun.
    /// </summary>
    private RaceRecord? _record;
    private int _steps;
    private double _finishedAt;
    private bool _touchingFinish;

    /// <summary>The replay cut a run off or held up a restart; closing it starts the next.</summary>
    private bool _replayAborted;

    /// <summary>
    /// Worked out from whole steps on each read, so it stands still once StepRun stops counting.
    /// With a step of 0.02 s, 150 steps give 3000 ms.
    /// </summary>
    public int TimeMs => Scalar.RoundToInt(Clock.Step * _steps * 1000f);

    /// <summary>Of the last finish on this level, or -1.</summary>
    public int LastTimeMs { get; private set; } = -1;

    public int CheckpointsTotal => _course?.Checkpoints.Length ?? 0;
    public int CheckpointsPassed => _record?.Splits.Count ?? 0;

    protected override void OnStep()
    {
        if (_course is not { } course)
            return;

        switch (CurrentPhase)
        {
            // The order of the Running cases matters: a replay or a closed round must end the run
            // before StepRun can count another step or accept a finish.
            case Phase.Running when course.Manager.IsInReplayMode:
                (CurrentPhase, _replayAborted) = (Phase.Ready, true);
                break;
            case Phase.Ready when MayBegin(course) && !course.Start.IsHeldBy(course.Tolvi):
                BeginRun(course);
                break;
            case Phase.Running when !RaceMatch.RunsAllowed:
                // The round is over: no time, and no restart either.
                (CurrentPhase, _finishedAt) = (Phase.Finished, double.PositiveInfinity);
                break;
            case Phase.Running:
                StepRun(course, _record!);
                break;
        }
    }

    private bool MayBegin(Course course) => !course.Manager.IsInReplayMode && !_replayAborted && RaceMatch.RunsAllowed;

    /// <summary>
    /// The Passed flags live on the gates and outlast a record, so they are cleared here; a gate
    /// left passed would give no split and the next run could not be completed.
    /// </summary>
    private void ResetRun(Course course)
    {
        (CurrentPhase, _record, _steps, _touchingFinish) = (Phase.Ready, null, 0, false);
        foreach (RaceGate checkpoint in course.Checkpoints)
            checkpoint.Passed = false;
        SyncGhosts(course.Tolvi);
        _hud.HideSplit();
        if (RaceMatch.RunsAllowed)
            _hud.HideBanner();
    }

    private void BeginRun(Course course)
    {
        _record = new RaceRecord
        {
            MapKey = MapKey,
            MapName = Map!.name,
            Name = PCNet.LocalName,
            Skin = SavedPrefsManager.TolviSkinNum,
            Looks = CosmeticSave.Equipped.ToString(),
            Interval = Clock.Step * RaceRecord.StepsPerFrame,
        };
        // The pose at time zero. StepRun adds the later ones, so frame n belongs to n * Interval
        // seconds.
        _record.AddFrame(course.Parts);
        (CurrentPhase, _steps) = (Phase.Running, 0);
        _hud.HideBanner();
    }

    private void StepRun(Course course, RaceRecord record)
    {
        _steps++;
        // Past MaxGhostSeconds the ghost stops growing, but the clock and the splits go on.
        if (_steps % RaceRecord.StepsPerFrame == 0 && TimeMs < RaceRecord.MaxGhostSeconds * 1000)
            record.AddFrame(course.Parts);

        // Checkpoints count in any order, and splits follow the order of touching. They are
        // handled before the finish, so one touched in the same step still counts.
        foreach (RaceGate checkpoint in course.Checkpoints)
        {
            if (checkpoint.Passed || !checkpoint.Touches(course.Tolvi))
                continue;

            checkpoint.Passed = true;
            record.Splits.Add(TimeMs);
            ShowSplit(TimeMs, record.Splits.Count - 1);
            Play(Cue.Checkpoint);
        }

        bool touching = course.TouchesFinish();
        // Only the step in which contact begins counts. Otherwise resting on the finish with a
        // checkpoint missing would repeat the banner and sound every step.
        if (touching && !_touchingFinish)
            ReachFinish(record);
        _touchingFinish = touching;
    }

    private void ReachFinish(RaceRecord record)
    {
        int missing = CheckpointsTotal - CheckpointsPassed;
        if (missing == 0)
        {
            Finish(record);
            return;
        }

        Banner("Checkpoints missed", missing == 1 ? "1 checkpoint to go" : $"{missing} checkpoints to go", MissedBannerSeconds);
        Play(Cue.Missed);
    }

    private void Finish(RaceRecord record)
    {
        (CurrentPhase, _finishedAt) = (Phase.Finished, Clock.RealTime);
        record.TimeMs = LastTimeMs = TimeMs;
        record.At = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        // A tie is not a best, so the older record stays. The verdict below needs the old Best
        // too: 60950 ms against 61200 must show -250, not 0.
        bool best = Best is null || record.TimeMs < Best.TimeMs;
        Banner("Finish  " + RaceMaps.Time(record.TimeMs), Verdict(record.TimeMs, best), RestartAfter);
        Play(best ? Cue.Best : Cue.Finish);
        Log.Info($"[Race] Finished {record.MapName} in {RaceMaps.Time(record.TimeMs)}{(best ? " (new best)" : "")}");

        if (_savesRuns)
        {
            if (best)
                (Best = record).SaveAsBest();
            RaceBoard.SubmitIfBetter(record);
        }
        OnRunFinished?.Invoke(record, best);
        RaceMatch.ReportFinish(record);
    }

    private string Verdict(int ms, bool best) =>
        Best is not null ? (best ? "New best!  " : "") + Colored(ms - Best.TimeMs)
        : _savesRuns ? "First finish!"
        : "Finished (test run, not saved)";

    private void RestartWhenDue(GameManager level)
    {
        if (level.IsInReplayMode)
            return;

        // A round that closed mid-run left _finishedAt at infinity, so this stays false for it
        // even if runs are allowed again.
        bool rested = CurrentPhase == Phase.Finished && Clock.RealTime > _finishedAt + RestartAfter;
        if (_replayAborted || (rested && RaceMatch.RunsAllowed))
        {
            _replayAborted = false;
            level.ResetScene();
        }
    }
}
