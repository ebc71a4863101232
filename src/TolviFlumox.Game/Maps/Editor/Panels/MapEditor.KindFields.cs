/*
 * Fills the middle of the inspector with the fields that a piece's type calls for. KindFields
 * picks one builder by type, and the builders add their rows through the shared Toggle and
 * NumberField helpers. The callbacks they pass change whichever piece they are handed, not the one
 * used for display: a number's setter is tried on a clone first and then run again through Edit. A
 * setter must therefore depend on its arguments alone, and it is also the place where a typed
 * value is clamped.
 */
namespace TolviFlumox.Game;

// The inspector's fields that differ from one kind of piece to the next.
public sealed partial class MapEditor
{
    private static readonly Dictionary<RaceRole, string> RoleNotes = new()
    {
        [RaceRole.Start] = "Tolvi starts hanging here, facing the finish (switch one spawn direction off below to choose); "
            + "the clock starts on letting go. A race map has one start: its spawn is the only one used.",
        [RaceRole.Checkpoint] = "Has to be touched (anything inside its ring) before the finish counts. Any order.",
        [RaceRole.Finish] = "Touching it ends the run, once every checkpoint has been touched.",
    };

    /// <summary>
    /// A type without a case gets null, so nothing is added and the rest of the panel still builds.
    /// </summary>
    private void KindFields(MapPiece piece)
    {
        Action<MapPiece>? fields = piece.type switch
        {
            PieceType.Bar => BarFields,
            PieceType.Block => BlockFields,
            PieceType.Trampoline => TrampolineFields,
            PieceType.Spawn => SpawnFields,
            PieceType.Spinner => SpinnerFields,
            _ => null,
        };
        fields?.Invoke(piece);
    }

    private void BarFields(MapPiece bar)
    {
        Toggle("Posts to the ground", bar.supports, p => p.supports = !p.supports);
        if (RaceFeature.Enabled)
            RaceButtons(bar);
        // With races on, a checkpoint or finish bar gets no spawn toggles; a start bar keeps them,
        // as they choose which way Tolvi faces.
        if (!RaceFeature.Enabled || bar.race is RaceRole.None or RaceRole.Start)
            SpawnToggles(bar);
    }

    private void BlockFields(MapPiece block)
    {
        ShapeFields(block, PieceBuilder.ThinnestBlock, "H", leastHeight: PieceBuilder.ThinnestBlock);
        bool ground = block.surface == Surface.Ground;
        string surface = ground ? "Surface: ground (can stick)" : "Surface: wall (no sticking)";
        // Sets the surface opposite to the one shown when the row was built, rather than negating
        // what the piece holds.
        Toggle(surface, ground, p => p.surface = ground ? Surface.Wall : Surface.Ground);
        NumberField(Row(), "Spin °/s (+ = clockwise)", block.spin, (p, v) => p.spin = v);
    }

    private void TrampolineFields(MapPiece trampoline) =>
        ShapeFields(trampoline, PieceBuilder.SmallestBed, "Legs", leastHeight: 0f);

    /// <summary>
    /// Width and depth share one lower bound, while the height has its own: a block's may not go
    /// under ThinnestBlock, but a trampoline's legs may be 0.
    /// </summary>
    private void ShapeFields(MapPiece piece, float leastSize, string heightLabel, float leastHeight)
    {
        UIRect row = Row();
        NumberField(row, "W", piece.size.X, (p, v) => p.size.X = Scalar.Max(v, leastSize));
        NumberField(row, heightLabel, piece.size.Y, (p, v) => p.size.Y = Scalar.Max(v, leastHeight));
        row = Row();
        // ShownX converts both ways here, for display and for storage, so it has to be its own
        // inverse. The angle goes through it just as X positions do.
        NumberField(row, "Angle", ShownX(piece.rotation), (p, v) => p.rotation = ShownX(v));
        NumberField(row, "Depth", piece.depth, (p, v) => p.depth = Scalar.Max(v, leastSize));
    }

    private void SpawnFields(MapPiece spawn)
    {
        Toggle(spawn.spawnB ? "Facing: other way" : "Facing: default way", spawn.spawnB, p => p.spawnB = !p.spawnB);
        if (spawn.position.Y < CustomMap.LowestSpawnY)
            Warning($"Too low: the game resets anyone whose spawn is below y = {EditorNumbers.Format(CustomMap.LowestSpawnY)}.");
        Note("Tolvi's hands are at the marker's top; the figure shows where the body starts.");
    }

    private void SpinnerFields(MapPiece spinner)
    {
        UIRect row = Row();
        // Clamping comes before rounding, so a typed 0 gives 1 arm and a huge number is cut to
        // MostArms before it becomes an int.
        NumberField(row, "Arms", spinner.arms, (p, v) => p.arms = Scalar.RoundToInt(Scalar.Clamp(v, 1f, PieceBuilder.MostArms)));
        NumberField(row, "Radius", spinner.radius,
            (p, v) => p.radius = Scalar.Clamp(v, PieceBuilder.SmallestSpinner, PieceHandles.LargestSpinner));
        // A negative speed becomes 0, since the direction is a separate toggle; a block's spin
        // carries its direction in the sign instead.
        NumberField(Row(), "Speed °/s", spinner.spin, (p, v) => p.spin = Scalar.Max(v, 0f));
        string direction = spinner.clockwise ? "Turns clockwise" : "Turns counter-clockwise";
        Toggle(direction, spinner.clockwise, p => p.clockwise = !p.clockwise);
        SpawnToggles(spinner);
    }

    private void SpawnToggles(MapPiece piece)
    {
        Toggle($"Spawn facing one way: {(piece.spawnA ? "on" : "off")}", piece.spawnA, p => p.spawnA = !p.spawnA);
        Toggle($"Spawn facing the other way: {(piece.spawnB ? "on" : "off")}", piece.spawnB, p => p.spawnB = !p.spawnB);
    }

    private void RaceButtons(MapPiece bar)
    {
        Heading("Race");
        UIRect row = Row(52);
        foreach (RaceRole role in Enum.GetValues<RaceRole>())
        {
            Color color = role == bar.race ? PCUI.DarkRed : PCUI.Bright;
            Button button = ActionButton(row, role.ToString(), () => SetRace(role), fontSize: 20, color);
            // Replaces the equal share that ActionButton gave, so the longest role name gets 1.5
            // parts of the row.
            button.Rect.Grow = role == RaceRole.Checkpoint ? 1.5f : 1f;
        }
        // RaceRole.None has no entry, so an ordinary bar shows the buttons without a note.
        if (RoleNotes.TryGetValue(bar.race, out string? note))
            Note(note);
    }
}
