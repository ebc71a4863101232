namespace TolviFlumox.Game;

public partial class TolviController
{
    private const float LiftStep = 0.1f;

    /// <summary>Puts the gymnast at the chosen spawn, at rest. Only the player's held inputs carry over.</summary>
    public virtual void ResetTolvi()
    {
        RestoreArmCollisions(onlyClearedBars: false);

        // Being switched off takes the parts out of the simulation, with all their motion and contacts.
        Object.Active = false;
        SetTolviToDefaultPosition();
        InitializeVariables();
        MoveTolviToSpawn();
        _torso.Freedom = Freedom.InPlane;
        Object.Active = true;
        AssumePosition();
    }

    protected virtual void InitializeVariables()
    {
        UnstickFromGround();
        RecentlyBounced = false;
        SetStrength();
        _wasTwistPressed = _clearedFirstHalfTwist = _isPerformingHalfTwist = false;
        _sameBarRegrabEnabled = false;

        // So that the release that follows always tells listeners that the gymnast is off the bar.
        _onBar = true;
    }

    protected virtual void SetTolviToDefaultPosition()
    {
        for (int i = 0; i < BodyParts.Count; i++)
        {
            BodyParts[i].Transform.LocalPose = BodyPlan.Parts[i].Rest;
            BodyPartRigidbodies[i].IsKinematic = false;
        }
    }

    protected virtual SpawnPoint? MoveTolviToSpawn()
    {
        Release();
        BarsToConsider.Clear();
        if (GameManager?.Spawns is not [_, ..] spawns)
        {
            Log.Error("[TolviController] MoveTolviToSpawn: no GameManager or no SpawnPoints in the loaded scenes — " +
                "Tolvi stays where it is.");
            return null;
        }

        SpawnPoint? spawn = spawns.ElementAtOrDefault(SavedPrefsManager.SpawnIndex);
        if (spawn is null)
            (spawn, SavedPrefsManager.SpawnIndex) = (spawns[0], 0);

        Transform.Pose = new Pose(spawn.Transform.Position, Quaternion.Euler(spawn.Rotation));
        if (spawn.Object.Tag == Tags.Bar)
            Regrab(spawn.Object, incrementRegrabs: false);
        else
            LiftOutOfTheGround();
        return spawn;
    }

    /// <summary>A map's marker may stand knee-deep in a floor, and the solver would hurl the body out of that.</summary>
    private void LiftOutOfTheGround()
    {
        for (float lift = 0f; lift < BodyPlan.Length + LiftStep; lift += LiftStep)
        {
            var spine = new Ray(Transform.Position + Vector3.Up * lift, -Transform.Up);
            if (Object.Scene.World.Raycast(spine, BodyPlan.Length, Layers.LevelMask) is null)
            {
                Transform.Position = spine.Origin;
                return;
            }
        }
    }
}
