/*
 * Draws small scenes and compares single pixels with colours worked out by hand. Most tests open a
 * Studio, add unlit shapes and read the screen at a world point; others read a render texture, a
 * scaled capture or the engine's counts of graphics objects and shown frames. The Studio's camera
 * looks down from +z, so world +x lies to the left on the screen, while picture rows count upwards
 * from the bottom. The expected positions rely on both.
 */
using static TolviFlumox.Tests.Studio;

namespace TolviFlumox.Tests;

public class DrawingTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);
    private static readonly Color Teal = Color.Hex(0x2080A0);

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thing_is_drawn_in_its_colour_where_the_camera_says_it_is(bool orthographic)
    {
        using var studio = new Studio();
        studio.Camera.Orthographic = orthographic;
        Vector3 place = new(3, 2, -1);
        Add(Primitives.Sphere, Flat(Teal), place, Vector3.One * 0.3f);

        Vector3 pixel = studio.Camera.WorldToScreen(place);
        // The middle of the 320 by 240 picture is (160, 120), so a point with positive x and y
        // must land left of it and above it.
        Assert.True(pixel is { X: < 160, Y: > 120 }, "world +x is screen left");
        AssertNear(Teal, studio.See(place));
        // The screen point's Z carries the depth, which is what lets ScreenToWorld find the way
        // back to the same place.
        Assert.Equal(0f, Vector3.Distance(place, studio.Camera.ScreenToWorld(pixel.XY, pixel.Z)), 1e-3f);
    }

    [GameFact]
    public void Only_the_fronts_of_triangles_show_even_in_a_mirror_and_a_changed_mesh_shows_at_once()
    {
        using var studio = new Studio();
        // Seen from the camera these corners run counter-clockwise, which makes this side the
        // front.
        var mesh = new Mesh("Triangle") { Positions = [new(-1, -1, 0), new(1, -1, 0), new(0, 1, 0)], Indices = [0, 1, 2] };
        MeshRenderer triangle = Add(mesh, Flat(Color.White));
        AssertNear(Color.White, studio.See(Vector3.Zero));

        // A negative scale reverses the winding on the screen, so the renderer has to allow for it
        // or the triangle would vanish. The new vertex colours multiply the white material, so
        // teal shows that the changed mesh was used.
        triangle.Transform.LocalScale = new(-1, 1, 1);
        mesh.Colors = [Teal, Teal, Teal];
        AssertNear(Teal, studio.See(Vector3.Zero));

        // Swapping two corners turns the front away, and the one-sided material leaves only the
        // black background.
        mesh.Indices = [0, 2, 1];
        AssertNear(Color.Black, studio.See(Vector3.Zero));

        // Index 3 points past the three positions. The draw must fail with an error that names the
        // mesh.
        mesh.Indices = [0, 1, 3];
        Assert.Contains("\"Triangle\"", Assert.Throws<InvalidOperationException>(() => studio.See(Vector3.Zero)).Message);
    }

    [GameFact]
    public void Primitives_have_their_sizes_and_face_outwards()
    {
        (Mesh, float Height)[] shapes =
            [(Primitives.Cube, 1), (Primitives.Sphere, 1), (Primitives.Cylinder, 2), (Primitives.Capsule, 2)];
        foreach ((Mesh mesh, float height) in shapes)
        {
            // Each shape is one unit wide and deep; cylinder and capsule are two units tall.
            Assert.Equal(0f, Vector3.Distance(new(1, height, 1), mesh.Bounds.Size), 1e-4f);
            foreach (int[] corners in mesh.Indices.ToArray().Chunk(3))
            {
                Vector3 a = mesh.Positions[corners[0]];
                Vector3 face = Vector3.Cross(mesh.Positions[corners[1]] - a, mesh.Positions[corners[2]] - a);
                // These shapes are convex and centred on the origin, so a face points outwards
                // when its cross product agrees with the direction of its own corner. The stored
                // normal must agree as well. The small negative allowance takes up rounding, and a
                // triangle without area gives zero and passes.
                Assert.True(Vector3.Dot(face, a) > -1e-6f && Vector3.Dot(face, mesh.Normals[corners[0]]) > -1e-6f, mesh.Name);
            }
        }
    }

    [GameFact]
    public void Transparent_things_blend_farthest_first_and_hide_behind_solid_ones()
    {
        using var studio = new Studio();
        // The red cube is nearer but is added first, so drawing in the order of adding would be
        // wrong. Blue over black gives (0, 0, 0.5), and red over that gives (0.5, 0, 0.25); the
        // other order would give (0.25, 0, 0.5).
        Add(Primitives.Cube, Flat(Red.WithAlpha(0.5f)), new(0, 0, 2));
        Add(Primitives.Cube, Flat(Blue.WithAlpha(0.5f)));
        AssertNear(new Color(0.5f, 0, 0.25f), studio.See(Vector3.Zero));

        // The black cube reaches from z 0 to 1 and covers the blue one's front at 0.5, but not the
        // red one, which begins at 1.5. Half red over black remains.
        Add(Primitives.Cube, Flat(Color.Black), new(0, 0, 0.5f));
        AssertNear(new Color(0.5f, 0, 0), studio.See(Vector3.Zero));
    }

    [GameFact]
    public void A_texture_stands_on_its_row_zero_and_slides_with_its_offset()
    {
        using var studio = new Studio();
        Material material = Flat(Color.White);
        material.MainTexture = new Texture("Corner", new Bitmap(8, 8, (x, y) => x < 4 && y < 4 ? Red : Blue));
        Add(Primitives.Cube, material, scale: new(4, 4, 0.01f));
        // The cube's face spans -2 to 2, so this point is a quarter of the way in from the
        // screen's lower left, the middle of the red part. Half a texture of offset wraps the red
        // round to the opposite corner.
        Vector3 bottomLeft = new(1, -1, 0);
        AssertNear(Red, studio.See(bottomLeft));

        material.TextureOffset = new(0.5f, 0.5f);
        AssertNear(Red, studio.See(-bottomLeft));
    }

    [GameFact]
    public void Lines_are_drawn_one_pixel_or_as_wide_as_asked()
    {
        using var studio = new Studio();
        studio.Camera.Orthographic = true;
        // Ten units fill 240 rows here, so a unit is 24 pixels, and this line lies on about row
        // 216.
        var grid = new Mesh("Grid") { Topology = Topology.Lines, Positions = [new(-9, 4, 0), new(9, 4, 0)], Indices = [0, 1] };
        Add(grid, Flat(Red));
        // Only the edge that closes the path, from the last point back to the first, crosses the
        // measured column, at row 120. Its width of 0.5 units makes 12 pixels.
        Polyline path = new SceneObject("Path").Add(new Polyline { Color = Blue, Width = 0.5f, Closed = true });
        path.Points.AddRange(new(-3, 0, 0), new(0, -3, 0), new(3, 0, 0));

        Bitmap picture = studio.Game.Screenshot();
        // Rows 100 to 239 of the middle column take in both lines but not the path's lower corner,
        // near row 48. Summing a channel measures a line's width even when its edges cover pixels
        // only in part.
        Color[] column = [.. Enumerable.Range(100, 140).Select(y => (Color)picture[160, y])];
        Assert.Equal(1f, column.Sum(pixel => pixel.R), 0.1f);
        Assert.Equal(12f, column.Sum(pixel => pixel.B), 0.1f);
    }

    [GameFact]
    public void A_render_texture_far_from_the_origin_keeps_a_clear_background_and_smooth_edges()
    {
        using var studio = new Studio();
        // Floats near 4000 are about 0.00024 apart, so positions worked out carelessly at this
        // distance would show as ragged edges.
        Vector3 farAway = new(4000, -2500, 0);
        using var target = new RenderTexture("Stage", 64, 64, samples: 8);
        // The camera is disabled, so the picture comes from the explicit Render call below.
        Camera camera = new SceneObject("Stage")
            .Add(new Camera { Enabled = false, Target = target, ShowsSky = false, Background = Color.Clear });
        camera.Transform.Position = farAway + Vector3.Back * 2;
        Add(Primitives.Sphere, Flat(Teal), farAway + Vector3.Up * 0.3f);
        camera.Render();

        Bitmap picture = target.ReadPixels();
        AssertNear(Teal, picture[32, 48]);
        Assert.Equal(0, picture[32, 16].A);
        Color32[] edge = [.. picture.Pixels.Where(pixel => pixel.A is > 0 and < 255)];
        Assert.NotEmpty(edge);
        // Pixels on the rim are partly transparent but must hold the pure teal. Colour mixed with
        // the clear background would leave a dark fringe once the picture is laid over something
        // else.
        Assert.All(edge, pixel => AssertNear(Teal, pixel with { A = 255 }, within: 5));
    }

    [GameFact]
    public void A_capture_is_scaled_to_its_bitmap_and_the_screen_follows_the_window()
    {
        using var studio = new Studio();
        Add(Primitives.Cube, Flat(Teal), new(0, 5, 0), new(40, 10, 0.1f));
        studio.Game.Screenshot();
        // The size changes after a first picture has been drawn, so whatever was made for the old
        // size must give way.
        studio.Game.Host.Window.Size = (500, 300);

        var small = new Bitmap(50, 30);
        Graphics.Capture(small);
        // The cube fills the view from the middle upwards. An unscaled cut from the bottom left
        // corner would be black in both places.
        AssertNear(Teal, small[49, 29]);
        AssertNear(Color.Black, small[49, 0]);
    }

    [GameFact]
    public void What_a_scene_owned_leaves_the_graphics_card_with_it()
    {
        using var studio = new Studio();
        Scenes.Register("Props", () =>
        {
            Camera camera = new SceneObject("Camera").Add<Camera>();
            // Own hands the resource to the component, so that it goes when the component is
            // destroyed. The target, the texture and the cube map are all tied to the scene in
            // this way.
            camera.Target = camera.Own(new RenderTexture("View", 16, 16));
            Polyline line = camera.Object.Add<Polyline>();
            line.Points.AddRange(new(0, 0, 5), new(1, 0, 5));
            line.Material.MainTexture = line.Own(new Texture("Dashes", new Bitmap(4, 4)));
            Surroundings.Current = new() { Reflection = line.Own(new CubeMap("Room", 4, _ => Red)) };
        });
        // The empty scene is visited first, so that the baseline already counts what the engine
        // keeps for itself.
        Scenes.Register("Empty", () => { });

        (int Resources, int OnCard) before = Visit("Empty");
        Assert.True(Visit("Props").OnCard > before.OnCard);
        // Both counts must return exactly to the baseline; one resource left behind would show.
        Assert.Equal(before, Visit("Empty"));
        Assert.Same(Surroundings.Daylight, Surroundings.Current);

        (int Resources, int OnCard) Visit(string scene)
        {
            Scenes.Load(scene);
            // Destruction waits for the end of a frame, so one must pass before counting. The
            // screenshot then makes the scene's resources reach the graphics card.
            studio.Game.Frames(1);
            studio.Game.Screenshot();
            return (GraphicsResource.LiveCount, Graphics.LiveObjects);
        }
    }

    [GameTheory]
    [InlineData(true, Screen.Unlimited, 100)]
    [InlineData(false, 60, 100)]
    [InlineData(false, Screen.Unlimited, 6)]
    public void Frames_go_undrawn_only_with_no_camera_and_no_frame_rate_limit(bool camera, int frameRate, int shown)
    {
        using var studio = new Studio();
        OffscreenContext context = studio.Game.Host.Window.Graphics!;
        context.ShowsFrames = true;
        studio.Camera.Enabled = camera;
        Screen.TargetFrameRate = frameRate;
        // A hundred frames of 0.9 ms last 0.09 seconds. Without a camera or a limit only 6 are
        // shown, which fits one for each begun sixtieth of a second: 0.09 times 60 is 5.4.
        studio.Game.FrameTime = 0.0009;
        studio.Game.Frames(100);
        Assert.Equal(shown, context.FramesShown);
    }
}
