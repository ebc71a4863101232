/*
 * Tests shadows, light and reflections by reading the wall's and the block's colours from
 * screenshots. The constructor builds the scene anew for each test, since xUnit makes an instance
 * per test, and Dispose closes its engine. Tests change one thing and then ask BlockIsSeen or
 * ShadowDepth, which draw fresh pictures each time, so a change takes effect without any further
 * call.
 */
using static TolviFlumox.Tests.Studio;

namespace TolviFlumox.Tests;

/// <summary>A grey wall, a block in front of it, and a sun that throws the block's shadow to one side.</summary>
public sealed class LightingTests : IDisposable
{
    private static readonly Vector3 BlockPlace = new(2, 0, 2);
    private static readonly Vector3 ShadowPlace = Vector3.Zero;
    private static readonly Vector3 LitPlace = new(-3, 0, 0);

    private readonly Studio _studio = new();
    private readonly MeshRenderer _wall;
    private readonly MeshRenderer _block;
    private readonly Light _sun;

    public LightingTests()
    {
        var paint = new Material("Wall") { Color = Color.Grey(0.7f), Smoothness = 0f };
        _wall = Add(Primitives.Cube, paint, scale: new(30, 30, 0.01f));
        _block = Add(Primitives.Cube, Flat(new Color(0, 1, 0)), BlockPlace);
        _sun = new SceneObject("Sun").Add(new Light { CastsShadows = true });
        // Only the direction matters: the sun shines along (-2, 0, -2), so the ray through the
        // block's middle meets the wall at the origin. The shadow covers x from -1 to 1 there,
        // which leaves LitPlace at -3 in the light.
        _sun.Transform.LookAt(ShadowPlace - BlockPlace);
    }

    /// <summary>
    /// The block is unlit pure green, so its red is 0, while the grey wall behind it always has
    /// some red.
    /// </summary>
    private bool BlockIsSeen => _studio.See(BlockPlace).R == 0;
    /// <summary>
    /// How much darker the shadow is than the lit wall, in steps of a 0 to 255 channel. Zero means
    /// no shadow; the tests ask for more than 10.
    /// </summary>
    private int ShadowDepth => _studio.See(LitPlace).R - _studio.See(ShadowPlace).R;

    public void Dispose() => _studio.Dispose();

    [GameTheory]
    [InlineData("as built", true, true)]
    [InlineData("disabled", false, false)]
    [InlineData("forced off", false, false)]
    [InlineData("masked out", false, false)]
    [InlineData("shadow only", false, true)]
    [InlineData("casts none", true, false)]
    [InlineData("cut out", false, false)]
    [InlineData("wall receives none", true, false)]
    [InlineData("sun casts none", true, false)]
    [InlineData("sun is for another layer", true, false)]
    [InlineData("far behind the camera", false, true)]
    public void What_is_seen_and_what_casts_a_shadow(string change, bool seen, bool casts)
    {
        // The camera sees layer 0 only, so moving the block to layer 31 hides it and its shadow.
        // The sun's mask of 2 leaves out layer 0, so the wall gets no sunlight that a shadow could
        // take away.
        _studio.Camera.CullingMask = 1;
        // The dictionary holds the changes as actions, and only the one looked up at the end is
        // run. Moving the block to 50 times its place, (100, 0, 100), keeps it on the sun's ray
        // through the origin: it is far behind the camera, yet its shadow must still fall on the
        // same spot.
        new Dictionary<string, Action>
        {
            ["as built"] = () => { },
            ["disabled"] = () => _block.Enabled = false,
            ["forced off"] = () => _block.ForcedOff = true,
            ["masked out"] = () => _block.Object.Layer = 31,
            ["shadow only"] = () => _block.Shadows = ShadowMode.Only,
            ["casts none"] = () => _block.Shadows = ShadowMode.Off,
            ["cut out"] = () => _block.Material = new("Holes") { MainTexture = new("Clear", new(1, 1)), AlphaCutoff = 0.5f },
            ["wall receives none"] = () => _wall.ReceivesShadows = false,
            ["sun casts none"] = () => _sun.CastsShadows = false,
            ["sun is for another layer"] = () => _sun.CullingMask = 2,
            ["far behind the camera"] = () => _block.Transform.Position = BlockPlace * 50,
        }[change]();

        Assert.Equal((seen, casts), (BlockIsSeen, ShadowDepth > 10));
    }

    [GameFact]
    public void Shadows_have_a_strength_and_survive_the_UI_being_painted()
    {
        PCUI.Label("Caption", PCUI.CreateCanvas("HUD", 0, interactive: false), "Hello", 60, PCUI.Text)
            .Place(Align.Top, Vector2.Zero, new(400, 80));
        // The caption has to be painted before the shadow is measured, so that graphics state left
        // over from the UI would show up as a wrong depth.
        _studio.Game.Frames(1);
        _studio.Game.Screenshot();

        int full = ShadowDepth;
        _sun.ShadowStrength = 0.25f;
        // At a quarter of its strength the shadow must still be visible, but no more than half as
        // deep as before.
        Assert.InRange(ShadowDepth, 10, full / 2);
    }

    [GameFact]
    public void A_shadow_stands_still_while_the_camera_moves()
    {
        // Moving by whole pixels, an orthographic camera must see the same picture, shifted. The far plane makes the
        // shadow map's texels about a pixel and a half wide, so that they would be seen to slide.
        const float Pixel = 10f / 240;
        _studio.Camera.Orthographic = true;
        _studio.Camera.Far = 60f;
        _block.Shadows = ShadowMode.Only;
        Bitmap first = _studio.Game.Screenshot();
        for (int shift = 1; shift <= 3; shift++)
        {
            _studio.Camera.Transform.Position += Vector3.Up * Pixel;
            Bitmap next = _studio.Game.Screenshot();
            // The camera moves up, so the picture moves down: row y now shows what row y + shift
            // showed. The shadow is 24 pixels tall around row 120, so rows 90 to 149 include both
            // its edges.
            for (int y = 90; y < 150; y++)
                AssertNear(first[160, y + shift], next[160, y]);
        }
    }

    [GameFact]
    public void Three_lights_add_up_and_a_fourth_is_left_out()
    {
        // Without ambient light or the sun, the lamps are all that lights the wall.
        _studio.Camera.Surroundings = new() { AmbientSky = Color.Black, AmbientGround = Color.Black };
        _sun.Enabled = false;
        foreach (Color color in new Color[] { new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), Color.White })
            new SceneObject("Lamp").Add(new Light { Color = color }).Transform.LookAt(Vector3.Back);

        // Red, green and blue add up to white light, which gives back the wall's own grey. If the
        // white fourth lamp counted too, the wall would be brighter.
        AssertNear(Color.Grey(0.7f), _studio.See(Vector3.Zero), within: 4);
    }

    [GameFact]
    public void Polished_metal_mirrors_the_cube_map()
    {
        _sun.Enabled = false;
        _studio.Camera.Orthographic = true;
        _studio.Camera.Surroundings = new() { Reflection = new CubeMap("Compass", 32, Compass) };
        // With a radius of 4 the ball swallows the block, whose farthest corner is about 3.6 from
        // the origin.
        Add(Primitives.Sphere, new Material("Mirror") { Metallic = 1f, Smoothness = 1f }, scale: Vector3.One * 8);

        Vector3[] normals = [new(0, 0, 1), new(1, 0.5f, 1), new(-1, -0.4f, 1), new(0.4f, 1, 1), new(0.5f, -1, 1)];
        foreach (Vector3 normal in normals)
        {
            Vector3 outwards = normal.Normalized;
            // The mirrored direction is 2(n·v)n - v, where v points to the viewer. An orthographic
            // camera has the same v, +z, at every pixel, so n·v is simply outwards.Z.
            AssertNear(Compass(outwards * (2 * outwards.Z) - Vector3.Forward), _studio.See(outwards * 4), within: 6);
        }

        // Gives each direction its own colour, with channels between 0.05 and 0.85 so that none is
        // clipped.
        static Color Compass(Vector3 way) => new(0.45f + way.X * 0.4f, 0.45f + way.Y * 0.4f, 0.45f + way.Z * 0.4f);
    }
}
