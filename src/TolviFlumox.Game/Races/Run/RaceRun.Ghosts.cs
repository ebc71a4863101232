namespace TolviFlumox.Game;

// The stored runs on the map: two that race along, or one that is watched in the gymnast's place.
public sealed partial class RaceRun
{
    private const string ShowBestGhostKey = "pc_race_ghost";

    /// <summary>Seconds for which a watched run holds its last pose before it starts over.</summary>
    private const float HoldAtFinish = 2f;

    private static readonly Color BestTint = new(0.55f, 0.85f, 1f, 0.32f);
    private static readonly Color VersusTint = new(1f, 0.82f, 0.3f, 0.4f);

    private readonly List<MeshRenderer> _hiddenTolvi = [];
    private RaceGhost? _bestGhost;
    private RaceGhost? _versusGhost;
    private RaceGhost? _watchGhost;
    private float _watchTime;

    public static bool ShowBestGhost
    {
        get => Preferences.GetInt(ShowBestGhostKey, 1) == 1;
        set
        {
            Preferences.SetInt(ShowBestGhostKey, value ? 1 : 0);
            Preferences.Flush();
        }
    }

    /// <summary>In a match, the opponent is the only one to race against.</summary>
    private RaceRecord? Rival => RaceMatch.InMatch ? null : Versus;

    /// <summary>While running it goes on between steps, as the drawn gymnast does; after the finish, in real time.</summary>
    private float GhostTime => CurrentPhase switch
    {
        Phase.Running => (float)(Clock.Time - (Clock.Steps - _steps) / (double)Clock.StepsPerSecond),
        Phase.Finished => Clock.Step * _steps + (float)Math.Max(0, Clock.RealTime - _finishedAt),
        _ => 0f,
    };

    private void SyncGhosts(TolviController tolvi)
    {
        Sync(ref _bestGhost, ShowBestGhost && !RaceMatch.InMatch ? Best : null, BestTint, _ => "Your best");
        Sync(ref _versusGhost, Rival, VersusTint, run => $"{OutsideText.Line(run.Name)}  {RaceMaps.Time(run.TimeMs)}");

        void Sync(ref RaceGhost? ghost, RaceRecord? run, Color tint, Func<RaceRecord, string> label)
        {
            if (ghost?.Record == run)
                return;

            ghost?.Object.DestroyNow();
            ghost = run is { HasGhost: true } ? RaceGhost.Create(run, tolvi, _hud.Names, label(run)) : null;
            ghost?.Body.MakeGhostly(tint.WithAlpha(1f), tint.A);
        }
    }

    private void PoseGhosts()
    {
        _bestGhost?.Pose(GhostTime);
        _versusGhost?.Pose(GhostTime);
    }

    private void DestroyGhosts()
    {
        _hud.Names.Clear();
        _bestGhost = _versusGhost = _watchGhost = null;
    }

    private void StartWatching(TolviController tolvi, RaceRecord run)
    {
        CurrentPhase = Phase.Watching;
        _watchGhost = RaceGhost.Create(run, tolvi, _hud.Names, OutsideText.Line(run.Name));
        _watchGhost.Body.SetLooks(run.Looks);
        _watchTime = 0f;
    }

    /// <summary>Asked for in every frame: the gymnast is dressed after the level's start, and freed by every reset.</summary>
    private void HideGymnast(TolviController tolvi)
    {
        if (tolvi.BodyPartRigidbodies[(int)BodyPart.Torso].IsKinematic)
            return;

        _hiddenTolvi.AddRange(tolvi.Object.GetAllBelow<MeshRenderer>().Where(renderer => renderer.Enabled));
        _hiddenTolvi.ForEach(renderer => renderer.Enabled = false);
        tolvi.HideTolvi();
    }

    private void AdvanceWatched(GameManager level)
    {
        HideGymnast(level.tolviController);
        RaceGhost ghost = _watchGhost!;
        _watchTime += _paused ? 0f : Clock.DeltaTime;
        if (_watchTime > ghost.Record.Seconds + HoldAtFinish)
            _watchTime = 0f;
        ghost.Pose(_watchTime);
        level.MainCamera.CameraTarget = level.AlternateCamera.CameraTarget = ghost.Body.Torso;
    }

    private void ShowGymnastAgain()
    {
        foreach (MeshRenderer renderer in _hiddenTolvi.Where(renderer => renderer.IsAlive))
            renderer.Enabled = true;
        _hiddenTolvi.Clear();
    }
}
