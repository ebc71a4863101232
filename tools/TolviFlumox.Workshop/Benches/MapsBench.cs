using System.Diagnostics;

namespace TolviFlumox.Workshop;

/// <summary>
/// The worst maps that may be played: as many pieces as the reader takes, in heaps as thick as the loader allows, with the
/// gymnast in the first heap and a button masher at the keys, who starts over once. Each is played undrawn a few times
/// over, the same way each time, and a frame counts at its quickest, so that other work on the machine does not make a
/// bad frame out of a good one.
/// </summary>
internal sealed class MapsBench : IBench
{
    private const int Frames = 300;
    private const int Runs = 3;
    private const int Most = MapLimits.MaxPieces;
    private const int Heap = MapLimits.MaxOverlap;

    /// <summary>Far enough apart that no two heaps reach each other.</summary>
    private const float HeapSpacing = 40f;

    private const int HeapsInARow = 8;

    private const float MeshingRadius = 3f;
    private const float MeshingSpacing = 5.4f;
    private const int MeshingRow = 13;

    public string Name => "maps";

    public IEnumerable<Figure> Measure()
    {
        using var game = new GameDriver(new GameOptions { Arguments = ["-races"] });
        foreach ((string name, int weight, Func<Spot, MapPiece> piece) in Maps())
        {
            var map = new CustomMap
            {
                name = name,
                pieces = [Hang, .. Enumerable.Range(0, (Most - 1) / weight).Select(i => piece(new Spot(i, Heap / weight)))],
            };
            MapLimits.Check(map);
            if (MapLimits.WhyTooCrowded(map) is { } crowded)
                throw new FormatException(crowded);

            var quickest = Enumerable.Repeat(new Timing(double.MaxValue, 0), Frames).ToArray();
            for (int run = 0; run < Runs; run++)
            {
                Timing[] times = Play(game, map);
                for (int frame = 0; frame < Frames; frame++)
                {
                    if (times[frame].Whole < quickest[frame].Whole)
                        quickest[frame] = times[frame];
                }
            }
            int worst = Array.IndexOf(quickest, quickest.MaxBy(timing => timing.Whole));
            double median = quickest.Select(timing => timing.Whole).Order().ElementAt(Frames / 2);
            Console.Error.WriteLine(Worst(name, worst, quickest[worst]));
            yield return new($"{name}_worst", quickest[worst].Whole, "ms");
            yield return new($"{name}_median", median, "ms");
        }
    }

    /// <summary>Which frame was the worst, and how much of it the solver took, so that a bad figure says where to look.</summary>
    private static string Worst(string name, int frame, Timing worst)
    {
        string which = frame == Frames / 2 ? ", which starts over" : "";
        return FormattableString.Invariant(
            $"{name}: the worst frame is {frame + 1} of {Frames}{which}: {worst.Whole:0.00} ms, {worst.Solver:0.00} ms in the solver");
    }

    private static Timing[] Play(GameDriver game, CustomMap map)
    {
        game.Frames(1);
        SavedPrefsManager.SpawnIndex = 0;
        LevelLoader.LoadCustom(map, resetSpawn: false);
        game.Frames(2);

        var athlete = new Athlete(game);
        var times = new Timing[Frames];
        using IEnumerator<TolviButtons> mashing = Athlete.Mashing(seed: 1).GetEnumerator();
        for (int frame = 0; frame < Frames && mashing.MoveNext(); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            TimeSpan solver = Physics.SolverTime;

            // Starting over puts every moving piece back where it began, all in one step.
            if (frame == Frames / 2)
                game.Level.ResetScene();
            athlete.Hold(mashing.Current);
            times[frame] = new(Stopwatch.GetElapsedTime(start).TotalMilliseconds, (Physics.SolverTime - solver).TotalMilliseconds);
        }
        athlete.Hold(TolviButtons.None);
        return times;
    }

    /// <summary>Each makes the pieces after the gymnast's bar, of the weight that each counts for.</summary>
    private static IEnumerable<(string Name, int Weight, Func<Spot, MapPiece> Piece)> Maps()
    {
        yield return ("moving", 1, at => Block(at, 6f, moves: true));
        yield return ("static", 1, at => Block(at, 6f, moves: false));
        yield return ("huge", 1, Huge);
        yield return ("tiny", 1, Tiny);
        yield return ("spinners", PieceBuilder.MostArms, Spinner);
        yield return ("meshing", PieceBuilder.MostArms, Meshing);
        yield return ("trampolines", 1, Trampoline);
        yield return ("bars", 1, Bar);
        yield return ("race", 1, at => Raced(Bar(at), at.Index == 0 ? RaceRole.Finish : RaceRole.Checkpoint));
        yield return ("mixed", 1, Mixed);
    }

    /// <summary>The bar that the gymnast starts on, in the middle of the first heap. In a race it is the start.</summary>
    private static MapPiece Hang => new() { type = PieceType.Bar, position = new(0f, 3f), race = RaceRole.Start };

    private static MapPiece Block(Spot at, float size, bool moves) => new()
    {
        type = PieceType.Block,
        position = at.Near,
        size = new(size, size / 2f),
        depth = size,
        rotation = at.Index * 7f,
        spin = moves && at.Index % 2 == 0 ? MapLimits.MaxSpin : 0f,
        path = moves ? [new(2f, 1f), new(-1f, -2f)] : [],
        speed = at.Index % 3 == 0 ? MapLimits.MaxSpeed : 5f,
    };

    /// <summary>Blocks as big as may be, over the gymnast, and bars far beyond their ends.</summary>
    private static MapPiece Huge(Spot at) => at.Index < Heap - 1
        ? Block(at, MapLimits.MaxLength, moves: at.Index % 2 == 0)
        : Athlete.Bar(MapLimits.MaxLength * 0.6f + at.Index % 1000 * 4f, at.Index / 1000 * 4f);

    /// <summary>Blocks as small as may be, in heaps just apart, all of them within the gymnast's reach.</summary>
    private static MapPiece Tiny(Spot at) => new()
    {
        type = PieceType.Block,
        position = at.HeapAt(spacing: 0.1f) + new Vector2(-0.4f, 0.5f),
        size = Vector2.Zero,
        depth = 0f,
        path = at.Index % 2 == 0 ? [new(0.01f, 0f)] : [],
        speed = MapLimits.MaxSpeed,
    };

    private static MapPiece Spinner(Spot at) => Spinner(at, PieceBuilder.MostArms);

    private static MapPiece Spinner(Spot at, int arms)
    {
        float radius = 2f + at.Index % 3;
        return new()
        {
            type = PieceType.Spinner,
            position = at.Near,
            arms = arms,
            radius = radius,

            // As quick as a spinner may turn.
            spin = at.Index % 2 == 0 ? MapLimits.MaxSpin : 90f,
            clockwise = at.Index % 4 < 2,
        };
    }

    /// <summary>
    /// Wheels in rows as close as they may turn, each meeting its four neighbours as meshing wheels do; the gymnast hangs
    /// among four of them in the middle.
    /// </summary>
    private static MapPiece Meshing(Spot at)
    {
        MapPiece wheel = Spinner(at);
        wheel.radius = MeshingRadius;
        var cell = new Vector2(at.Index % MeshingRow, at.Index / MeshingRow) - Vector2.One * (MeshingRow / 2 + 0.5f);
        return Moved(wheel, Hang.position + cell * MeshingSpacing);
    }

    private static MapPiece Trampoline(Spot at) => new()
    {
        type = PieceType.Trampoline,
        position = at.Near - new Vector2(0f, 2f),
        size = new(8f, 2f),
        depth = 8f,
        rotation = at.Index * 11f,
    };

    private static MapPiece Bar(Spot at) => new()
    {
        type = PieceType.Bar,
        position = at.Near,
        path = at.Index % 2 == 0 ? [new(1f, 1f)] : [],
        speed = at.Index % 4 == 0 ? MapLimits.MaxSpeed : 3f,
    };

    private static MapPiece Raced(MapPiece bar, RaceRole role)
    {
        (bar.race, bar.spawnA, bar.spawnB) = (role, false, false);
        return bar;
    }

    private static MapPiece Mixed(Spot at) => (at.Index % 6) switch
    {
        0 => Block(at, 6f, moves: true),
        1 => Block(at, 6f, moves: false),
        2 => Trampoline(at),
        3 => Bar(at),
        4 => Moved(Tiny(at), at.Near),
        _ => Spinner(at, arms: 1),
    };

    private static MapPiece Moved(MapPiece piece, Vector2 to)
    {
        piece.position = to;
        return piece;
    }

    /// <summary>A frame's time, and the solver's share of it, in milliseconds.</summary>
    private readonly record struct Timing(double Whole, double Solver);

    /// <summary>
    /// Where the piece of some number goes: the gymnast's bar and the pieces after it make heaps of as many as may overlap.
    /// </summary>
    private readonly record struct Spot(int Index, int PerHeap)
    {
        /// <summary>A little off the middle of its heap, so that no two pieces are quite the same.</summary>
        public Vector2 Near => HeapAt(HeapSpacing) + new Vector2(Index % 7 / 7f - 0.5f, Index % 5 / 5f + 0.5f);

        public Vector2 HeapAt(float spacing)
        {
            int heap = (Index + 1) / PerHeap;
            return new Vector2(heap % HeapsInARow, heap / HeapsInARow) * spacing;
        }
    }
}
