/*
 * Build makes a root at the piece's position, lets the method for its type fill it, and in play
 * adds motion last. With forEditor set, colliders, movers and spawn points are left out. The spawn
 * count and the footings are kept between calls, so one builder should serve all pieces of a map
 * when their ids must differ.
 */
using static TolviFlumox.Game.CUSTOMIZATION_CATEGORY;

namespace TolviFlumox.Game;

/// <summary>Builds the pieces of one map, numbering their spawn points as it goes.</summary>
internal sealed partial class PieceBuilder(CustomMap map, bool forEditor)
{
    /// <summary>How far a trampoline's bed reaches above its position.</summary>
    public const float BedTop = 0.05f;

    /// <summary>
    /// These minimums are applied while building; the map keeps the values it was given.
    /// </summary>
    public const float ThinnestBlock = 0.05f;
    public const float SmallestBed = 0.5f;
    public const float SlowestSpeed = 0.05f;

    private const float ShortestLeg = 0.05f;
    private const float LegWidth = 0.25f;

    public SceneObject Build(MapPiece p, Transform parent)
    {
        var root = new SceneObject(p.type.ToString(), parent) { Layer = Layers.Map };
        // Set before anything else because AddMotion works out its waypoints from where the root
        // stands.
        root.Transform.LocalPosition = p.position.WithZ(0f);
        switch (p.type)
        {
            case PieceType.Bar:
                BuildBar(p, root);
                break;
            case PieceType.Block:
                BuildBlock(p, root);
                break;
            case PieceType.Trampoline:
                BuildTrampoline(p, root);
                break;
            case PieceType.Spawn:
                BuildSpawn(p, root);
                break;
            case PieceType.Spinner:
                BuildSpinner(p, root);
                break;
        }
        if (!forEditor)
            AddMotion(p, root);
        return root;
    }

    /// <summary>
    /// A race role's colour comes first, but RaceColor gives one only when the piece has no colour
    /// text. A text without '#', or one that does not parse, gives null; Dress then adds neither
    /// tint nor skin, since the text is not empty.
    /// </summary>
    private static Color? ColorOf(MapPiece p) =>
        CustomMapBuilder.RaceColor(p) ?? (p.color.StartsWith('#') && Color.TryParse(p.color, out Color own) ? own : null);

    /// <summary>A part with no colour of its own wears the player's skin.</summary>
    private static SceneObject Dress(SceneObject part, MapPiece p, CUSTOMIZATION_CATEGORY skin) =>
        p.color == "" && ColorOf(p) is null ? part.Skinned(skin) : part.Tinted(ColorOf(p));

    private static void AddMotion(MapPiece p, SceneObject root)
    {
        // A spinner gets a Rotator even at spin 0, a block only at another value.
        bool turns = p is { type: PieceType.Spinner } or { type: PieceType.Block, spin: not 0f };
        if (!turns && !p.Moves)
            return;

        root.Add(new RigidBody { IsKinematic = true });
        root.Add<Replayable>();
        if (p.Moves)
        {
            float speed = Scalar.Max(p.speed, SlowestSpeed);
            List<MultiPointMover.PointBySpeed> waypoints = root.Add<MultiPointMover>().pointBySpeeds;
            // Path points are offsets from the start, and the added zero brings the piece back
            // there. A piece standing at (1, 2) with the path (3, 0) gets the waypoints (4, 2) and
            // (1, 2).
            foreach (Vector2 offset in p.path.Append(Vector2.Zero))
                waypoints.Add(new(speed, root.Transform.Position + offset.WithZ(0f)));
        }
        if (turns)
        {
            // A spinner has a flag for its direction, while a block's is the sign of its spin: -30
            // becomes speed 30, not clockwise.
            bool clockwise = p.type == PieceType.Spinner ? p.clockwise : p.spin > 0f;
            root.Add(new Rotator { speed = Scalar.Abs(p.spin), isClockwise = clockwise });
        }
    }

    private void BuildBlock(MapPiece p, SceneObject root)
    {
        bool wall = p.surface == Surface.Wall;
        // Raises each axis to at least 0.05: a size of (4, 0) with depth 2 becomes (4, 0.05, 2).
        Vector3 size = Vector3.Max(p.size.WithZ(p.depth), Vector3.One * ThinnestBlock);
        root.Name = wall ? "Wall" : "Block";
        root.Tag = wall ? Tags.ObjectSkin : Tags.Ground;
        // The root itself is the cube, so anything added beneath it would be stretched by the
        // block's size.
        root.Shaped(Primitives.Cube, wall ? MapMaterials.Structures : MapMaterials.Ground, size).Turned(p.rotation);
        MakeSolid(Dress(root, p, wall ? OBJECT_SKIN : GROUND_SKIN));
    }

    private void BuildTrampoline(MapPiece p, SceneObject root)
    {
        var size = new Vector3(Scalar.Max(p.size.X, SmallestBed), BedTop * 2f, Scalar.Max(p.depth, SmallestBed));
        // The root is turned, not the bed, so that the legs tilt along with it.
        SceneObject bed = root.Turned(p.rotation).AddPart("Mesh", Primitives.Cube, MapMaterials.Trampoline, Vector3.Zero, size);
        MakeSolid(bed.Tagged(Tags.Trampoline).Tinted(ColorOf(p)));
        if (!forEditor)
            bed.Add(new TrampolineController { MaxYVelocity = CustomMapBuilder.TrampolineMaxYVelocity });

        // For a trampoline, size.Y is the length of the legs; the bed's thickness is fixed at
        // twice BedTop.
        float height = p.size.Y;
        if (height < ShortestLeg)
            return;
        foreach ((int x, int z) in (ReadOnlySpan<(int, int)>)[(-1, -1), (-1, 1), (1, -1), (1, 1)])
        {
            // The legs start at the bed's underside. With a bed 3 wide and a height of 1, they
            // stand at x = 1.25 either way, centred at y = -0.55, and reach from -0.05 to -1.05.
            var at = new Vector3(x * (size.X / 2f - LegWidth), -BedTop - height / 2f, z * size.Z / 2f);
            SceneObject leg = root.AddPart("Leg", Primitives.Cube, MapMaterials.Apparatus, at, new(LegWidth, height, LegWidth));
            MakeSolid(leg.Tagged(Tags.ObjectSkin).Skinned(OBJECT_SKIN));
        }
    }

    /// <summary>
    /// The collider goes on the cube's own object, so it follows that part's scale and turn.
    /// </summary>
    private void MakeSolid(SceneObject cube)
    {
        if (!forEditor)
            cube.Add<BoxCollider>();
    }
}
