/*
 * Sets up the scene that the rendering tests share and turns world points into pixels they can
 * check. Flat and Add are static and work on the engine that is running, so a Studio has to be
 * made first and disposed after. See draws a new picture on every call, and AssertNear compares
 * what it finds.
 */
namespace TolviFlumox.Tests;

/// <summary>A bare engine for looking at pixels: a camera ten metres up +z, facing the origin, against black.</summary>
internal sealed class Studio : IDisposable
{
    public Studio()
    {
        Game = new GameDriver(new GameOptions { EngineOnly = true, Graphics = true, Size = (320, 240) });
        Camera = new SceneObject("Camera").Add(new Camera { Surroundings = new() });
        Camera.Transform.Position = new(0, 0, 10);
        Camera.Transform.LookAt(Vector3.Zero);
    }

    public GameDriver Game { get; }
    public Camera Camera { get; }

    /// <summary>
    /// Unlit, so a pixel shows the colour itself. Alpha below 1 switches blending on, and back
    /// faces stay hidden.
    /// </summary>
    public static Material Flat(Color color) =>
        new("Flat", Shader.Unlit) { Color = color, Transparent = color.A < 1f, TwoSided = false };

    public static MeshRenderer Add(Mesh mesh, Material material, Vector3 position = default, Vector3? scale = null)
    {
        var holder = new SceneObject(mesh.Name);
        holder.Transform.Position = position;
        // The scale is nullable because a default Vector3 would be zero and shrink the thing to
        // nothing.
        holder.Transform.LocalScale = scale ?? Vector3.One;
        return holder.Add(new MeshRenderer { Mesh = mesh, Material = material });
    }

    /// <summary>
    /// The channel that is furthest off decides, alpha included. The bytes are subtracted as
    /// integers, so a negative difference does not wrap round.
    /// </summary>
    public static void AssertNear(Color32 expected, Color32 seen, int within = 2) => Assert.True(
        new[] { expected.R - seen.R, expected.G - seen.G, expected.B - seen.B, expected.A - seen.A }.Max(Math.Abs) <= within,
        $"Expected {expected}, saw {seen}.");

    /// <summary>The colour on the screen where a point of the world is.</summary>
    public Color32 See(Vector3 point)
    {
        Vector3 pixel = Camera.WorldToScreen(point);
        return Game.Screenshot()[(int)pixel.X, (int)pixel.Y];
    }

    public void Dispose() => Game.Dispose();
}
