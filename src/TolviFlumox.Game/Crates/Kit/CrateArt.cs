using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>The small pictures of the crate screens, drawn from their distance functions.</summary>
public static class CrateArt
{
    /// <summary>Lies on its side: the ring at the left, the teeth hanging at the right.</summary>
    public static Sprite Key => PCUI.Draw("key", 160, 80, (x, y) =>
    {
        float fromHole = Vector2.Distance(new(x, y), new(34, 40));
        float ring = Max(fromHole - 26, 11 - fromHole);
        float shaft = BoxDistance(x, y, 96, 40, 44, 7, 3);
        float teeth = Min(BoxDistance(x, y, 118, 26, 6, 10, 2), BoxDistance(x, y, 134, 28, 5, 8, 2));
        return Edge(Min(ring, Min(shaft, teeth)));
    });

    /// <summary>A triangle that points down.</summary>
    public static Sprite Marker => PCUI.Draw("marker", 64, 40, (x, y) => Edge(0.8f * Max(Abs(x - 32) - 0.75f * y, 1 - y)));

    /// <summary>A soft round pool of light, to lift a dark model off a dark panel.</summary>
    public static Sprite Spot =>
        PCUI.Draw("spot", 64, 64, (x, y) => SmoothStep(1, 0, Vector2.Distance(new(x, y), new(32, 32)) / 32));

    /// <summary>How much of a pixel a shape covers, given the pixel's signed distance from it.</summary>
    public static float Edge(float distance) => Clamp01(0.5f - distance);

    /// <summary>The signed distance to a box with centre c, half size h and corners of radius r.</summary>
    public static float BoxDistance(float x, float y, float cx, float cy, float hx, float hy, float r)
    {
        var beyond = new Vector2(Abs(x - cx) - hx + r, Abs(y - cy) - hy + r);
        return Min(Max(beyond.X, beyond.Y), 0) + Vector2.Max(beyond, Vector2.Zero).Length - r;
    }

    public static Image Picture(string name, Widget parent, Sprite sprite, Color color) =>
        parent.Rect.AddChild(name, new Image { Sprite = sprite, Color = color }).ClickThrough();

    /// <summary>Shows an icon, or the picture of a stage.</summary>
    public static TextureView View(string name, Widget parent, Texture? texture = null) =>
        parent.Rect.AddChild(name, new TextureView { Texture = texture });

    /// <summary>Gives a view a new stage to show, which renders only while the view is showing and goes with it.</summary>
    public static CosmeticStage ShowStage(this TextureView view, string name, int width, int height)
    {
        var stage = CosmeticStage.Create(name, width, height);
        stage.Transform.SetParent(view.Transform, keepWorldPose: true);
        view.Texture = stage.Texture;
        return stage;
    }
}
