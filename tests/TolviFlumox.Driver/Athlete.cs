namespace TolviFlumox.Driver;

/// <summary>Plays the gymnast of the running level by pressing the bound keys, and measures what it does.</summary>
public sealed class Athlete(GameDriver game)
{
    private TolviButtons _held;

    /// <summary>Follows the level through reloads.</summary>
    public TolviController Gymnast => field is { IsAlive: true } ? field : field = game.Level.tolviController;

    /// <summary>The centre of mass.</summary>
    public Vector3 Position => Gymnast.GetCenterOfMassPosition();

    public Vector3 Velocity => Gymnast.GetCenterOfMassVelocity();

    /// <summary>The beginner's rule for gaining height on a bar: tuck while rising, arch while falling.</summary>
    public TolviButtons Pump => Velocity.Y > 0f ? TolviButtons.Tuck : TolviButtons.Arch;

    /// <summary>The widest gap in any joint or grip.</summary>
    public float WidestGap => Gymnast.Object.GetAllBelow<Joint>().Max(joint => joint.Gap);

    /// <summary>Degrees round the bar from straight below it, -180 to 180.</summary>
    public float SwingAngle =>
        Vector3.SignedAngle(Vector3.Down, Position - Gymnast.PreviouslyGrabbedBar!.Transform.Position, Vector3.Forward);

    /// <summary>A level with every kind of piece, walled in so that random play stays among them.</summary>
    public static MapPiece[] Playground() =>
    [
        Bar(0, 4), Bar(4, 4), Bar(-4, 5, path: [new(-3, -4.2f)]),
        Block(0, -0.5f, 30, 1), Block(-15, 20, 1, 42), Block(15, 20, 1, 42),
        Block(3, 0.4f, 3, 0.5f, path: [new(0, 3), new(4, 0)]),
        Block(-10, 0.6f, 1, 1, path: [new(-4, 0)]),
        new() { type = PieceType.Block, position = new(-7, 1.2f), size = new(2, 0.4f), spin = 60, surface = Surface.Wall },
        new() { type = PieceType.Block, position = new(13, 1), size = new(4, 0.3f), rotation = 30 },
        new() { type = PieceType.Trampoline, position = new(-1.5f, 0.55f), size = new(4, 0.5f) },
        new() { type = PieceType.Spinner, position = new(9, 3), spin = 50 },
        new() { type = PieceType.Spawn, position = new(3, 6.5f) },
        new() { type = PieceType.Spawn, position = new(-12, 3), spawnB = false },
    ];

    public static MapPiece Bar(float x, float y, List<Vector2>? path = null) =>
        new() { type = PieceType.Bar, position = new(x, y), path = path ?? [] };

    public static MapPiece Block(float x, float y, float width, float height, List<Vector2>? path = null) =>
        new() { type = PieceType.Block, position = new(x, y), size = new(width, height), depth = 4, path = path ?? [] };

    /// <summary>Endless button mashing, a mask a step: the same for the same seed. Stick is down half the time.</summary>
    public static IEnumerable<TolviButtons> Mashing(int seed)
    {
        var random = new Random(seed);
        TolviButtons buttons = TolviButtons.None;
        while (true)
        {
            if (random.Next(12) == 0)
                buttons = Button(outOf: 12) | Button(outOf: 24) | (random.Next(2) == 0 ? TolviButtons.None : TolviButtons.Stick);
            yield return buttons;
        }

        TolviButtons Button(int outOf) => TolviButtonInfo.All.ElementAtOrDefault(random.Next(outOf)).Button;
    }

    /// <summary>Starts a custom map of these pieces, and stops when the gymnast has made its first step.</summary>
    public static Athlete On(GameDriver game, params MapPiece[] pieces)
    {
        game.Release([.. TolviButtonInfo.All.Select(info => PCBindings.Get(info.Action).Primary)]);
        game.StartMap(pieces);
        return new Athlete(game);
    }

    /// <summary>Has exactly these buttons down for some frames.</summary>
    public void Hold(TolviButtons buttons, int frames = 1)
    {
        foreach (TolviButtonInfo info in TolviButtonInfo.All)
        {
            if (((buttons ^ _held) & info.Button) != 0)
                game.Host.Send(new KeyChanged(PCBindings.Get(info.Action).Primary, Down: (buttons & info.Button) != 0));
        }
        _held = buttons;
        game.Frames(frames);
    }

    /// <summary>Chooses buttons frame by frame until something is true, and returns the seconds that took.</summary>
    public float Play(Func<TolviButtons> choose, Func<bool> until, float within = 10f)
    {
        int frames = 0;
        for (; !until(); frames++)
        {
            if (frames * game.FrameTime > within)
                throw new TimeoutException($"Still not true after {within} s; the gymnast is at {Position}.");
            Hold(choose());
        }
        return (float)(frames * game.FrameTime);
    }

    /// <summary>Pumps until the body has gone over the top of the bar, and returns the seconds that took.</summary>
    public float SwingToGiant(Action? eachStep = null)
    {
        float last = SwingAngle;
        return Play(() => Pump, () =>
        {
            eachStep?.Invoke();
            (float before, last) = (last, SwingAngle);
            return Scalar.Abs(last - before) > 180f;
        }, within: 20f);
    }

    /// <summary>Sets the straight body somewhere, given by its hands, moving and somersaulting as one piece.</summary>
    public void Place(Vector3 hands, float degrees = 0f, Vector3 velocity = default, float spin = 0f, bool keepGrip = false)
    {
        Gymnast.ResetTolvi();
        if (!keepGrip)
            Gymnast.Release();
        Gymnast.Transform.Pose = new Pose(hands, Quaternion.Euler(0f, Gymnast.IsFlipped ? 180f : 0f, degrees));
        Vector3 center = Position;
        foreach (RigidBody body in Gymnast.BodyPartRigidbodies)
        {
            body.AngularVelocity = Vector3.Forward * spin;
            body.Velocity = velocity + Vector3.Cross(body.AngularVelocity, body.Position - center);
        }
    }
}
