/*
 * Builds single bars and spinners, both through AddBar, which makes the cylinder and, in play, its
 * collider, spawn points and collars. BuildBar adds posts and race rings around one bar at the
 * root's centre; BuildSpinner adds a disc and puts a spoke and a bar at each arm's end. Posts look
 * for their footing in the map's data, not in built objects, so the order of the pieces does not
 * matter to them.
 */
using static TolviFlumox.Game.CUSTOMIZATION_CATEGORY;

namespace TolviFlumox.Game;

// Bars, their posts, and the wheels that carry them.
internal sealed partial class PieceBuilder
{
    public const float SmallestSpinner = 0.5f;
    public const int MostArms = 12;

    private const float PostWidth = 0.2f;
    private const float PostAboveBar = 0.1f;
    private const float ShortestPost = 0.2f;
    private const float DiscPerRadius = 1.875f;

    /// <summary>A bar reaches this far to the front and to the back.</summary>
    private const float BarEnd = 1f;

    /// <summary>
    /// The length is on Y because the cylinder stands upright until AlongDepth lays it down.
    /// </summary>
    private static readonly Vector3 BarScale = new(0.1f, BarEnd, 0.1f);

    /// <summary>A collar round each end: twice the bar's width, so that it shows round the hands and the post behind.</summary>
    private static readonly Vector3 CollarScale = new(0.2f, 0.04f, 0.2f);

    /// <summary>What posts can stand on.</summary>
    private (Rect Area, float Top)[] Footings => field ??=
    [
        .. from p in map.pieces
           where p.type is PieceType.Block or PieceType.Trampoline
           let area = CustomMapBuilder.Bounds(p)
           select (area, p.type == PieceType.Block ? area.Max.Y : p.position.Y),
    ];

    /// <summary>
    /// The lower limits of radius and arms are applied here and in SpinnerArms, not in the map, so
    /// code that needs a spinner's real shape must ask these two.
    /// </summary>
    public static float SpinnerRadius(MapPiece p) => Scalar.Max(p.radius, SmallestSpinner);

    public static int SpinnerArms(MapPiece p) => Math.Clamp(p.arms, 1, MostArms);

    private void BuildBar(MapPiece p, SceneObject root)
    {
        SceneObject bar = AddBar(p, root, Vector3.Zero);
        // A moving bar gets no posts, as they would be carried off their footing; a bar with
        // nothing beneath it gets none either.
        if (p.supports && !p.Moves && FootingUnder(p.position) is { } footing)
        {
            AddPost("Post (front)", BarEnd, footing).OnLayer(Layers.ForegroundMap);
            AddPost("Post (back)", -BarEnd, footing);
        }
        if (p.race != RaceRole.None && RaceFeature.Builds)
            AddRaceRings(p, root, bar);

        SceneObject AddPost(string name, float z, float bottom)
        {
            // From the footing to 0.1 above the bar. With the bar at 3 and the footing at 0, the
            // height is 3.1 and the centre -1.45 from the bar, so the post spans -3 to 0.1.
            float height = p.position.Y + PostAboveBar - bottom;
            var at = new Vector3(0f, PostAboveBar - height / 2f, z);
            SceneObject post = root.AddPart(name, Primitives.Cube, MapMaterials.Apparatus, at, new(PostWidth, height, PostWidth));
            MakeSolid(post.Tinted(ColorOf(p)));
            return post;
        }
    }

    private void AddRaceRings(MapPiece p, SceneObject root, SceneObject bar)
    {
        SceneObject ring = RaceRings.Add(root, p.race);
        // The editor shows the ring but gets no gate, which belongs to play.
        if (forEditor)
            return;

        SceneObject? passedRing = p.race == RaceRole.Checkpoint ? RaceRings.AddPassed(root) : null;
        bar.Add(new RaceGate { Role = p.race, Ring = ring, PassedRing = passedRing, Passed = false });
    }

    /// <summary>
    /// Picks the highest top that spans the bar's X, edges included, and lies more than 0.2 below
    /// it. For a bar at 3 over tops at 0, 2 and 2.9, that is 2. The cast to a nullable makes Max
    /// return null, not throw, when none fits.
    /// </summary>
    private float? FootingUnder(Vector2 bar) => Footings
        .Where(footing => footing.Area.X <= bar.X && bar.X <= footing.Area.Max.X && footing.Top < bar.Y - ShortestPost)
        .Max(footing => (float?)footing.Top);

    private void BuildSpinner(MapPiece p, SceneObject root)
    {
        float radius = SpinnerRadius(p);
        Vector3 hub = Vector3.Back * BarEnd;
        var discScale = new Vector3(DiscPerRadius * radius, 0.05f, DiscPerRadius * radius);
        root.AddPart("Disc", Primitives.Cylinder, MapMaterials.Apparatus, hub, discScale)
            .Turned(Parts.AlongDepth).Tagged(Tags.GroundSkin).Skinned(GROUND_SKIN);

        int arms = SpinnerArms(p);
        // Centred halfway to the tip and 0.1 longer than the radius, a spoke passes both the hub
        // and the bar by 0.05.
        var spokeScale = new Vector3(PostWidth, radius + PostAboveBar, PostWidth);
        for (int arm = 0; arm < arms; arm++)
        {
            float degrees = ArmDegrees(arm, arms);
            Vector3 tip = SpinnerTip(p, arm);
            SceneObject spoke = root.AddPart("Spoke", Primitives.Cube, MapMaterials.Apparatus, hub + tip / 2f, spokeScale);
            // A spoke's length lies along Y while arm angles count from the right, hence the extra
            // 90 degrees.
            MakeSolid(spoke.Turned(degrees + 90f).Tinted(ColorOf(p)));
            AddBar(p, root, tip);
        }
    }

    /// <summary>Where the bar at the end of an arm starts, from the hub.</summary>
    private static Vector3 SpinnerTip(MapPiece p, int arm) =>
        Quaternion.Euler(0f, 0f, ArmDegrees(arm, SpinnerArms(p))) * Vector3.Right * SpinnerRadius(p);

    /// <summary>
    /// Spreads the arms evenly from the right: four stand at 0, 90, 180 and 270 degrees.
    /// </summary>
    private static float ArmDegrees(int arm, int arms) => arm * 360f / arms;

    private SceneObject AddBar(MapPiece p, SceneObject root, Vector3 at)
    {
        SceneObject bar = root.AddPart("Bar", Primitives.Cylinder, MapMaterials.Apparatus, at, BarScale);
        Dress(bar.Turned(Parts.AlongDepth).Tagged(Tags.Bar), p, OBJECT_SKIN);
        if (forEditor)
        {
            // Seen end on, a bar is too small to find or click.
            SceneObject knob = root.AddPart("Bar knob", Primitives.Sphere, MapMaterials.Apparatus, at, Vector3.One * 0.35f);
            Dress(knob, p, OBJECT_SKIN);
            // Sized within the knob's own scale: 1.25 of 0.35 is about 0.44 across.
            knob.AddPart("Bar ring", Primitives.Sphere, MapMaterials.Marker, new(0f, 0f, -0.2f), new(1.25f, 1.25f, 0.5f));
            return bar;
        }

        bar.Add<CapsuleCollider>();
        AddBarSpawns(p, bar);
        // The collars hang from the root, because a child of the bar would take on its turn and
        // its 0.1 width.
        foreach (float end in (ReadOnlySpan<float>)[BarEnd, -BarEnd])
            root.AddPart("Bar end", Primitives.Cylinder, MapMaterials.BarEnd, at + Vector3.Forward * end, CollarScale).Turned(Parts.AlongDepth);
        return bar;
    }
}
