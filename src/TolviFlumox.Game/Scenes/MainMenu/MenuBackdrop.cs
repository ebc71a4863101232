/*
 * Builds the 3D scene behind the menu in its constructor and exposes the pieces that the menu's
 * controllers use. Design lays out the level, whose root objects are then gathered under Park; the
 * swinging gymnast, the skin model, the sun and the camera are made afterwards and so stay outside
 * it. Bar and ModelSpot tie the bodies, the level and the camera shots together, so moving either
 * one moves everything that depends on it.
 */
namespace TolviFlumox.Game;

/// <summary>The park behind the main menu, with a gymnast on the high bar and another that models the skins.</summary>
internal sealed class MenuBackdrop
{
    private static readonly Vector3 Bar = new(0f, 3.2f, 0f);
    private static readonly Vector3 ModelSpot = new(1.9f, 0f, 2.6f);

    /// <summary>Built before anything else in its scene, since it gathers up all the roots there are.</summary>
    public MenuBackdrop()
    {
        LevelKit.Scene(Design)();
        // The roots are read before Park is created, otherwise Park would be in the list and be
        // made its own parent.
        SceneObject[] roots = Scenes.Active.Roots;
        Park = new SceneObject("Park");
        foreach (SceneObject root in roots)
            root.Transform.SetParent(Park.Transform);

        Performer = new SceneObject("Map Container");
        Body("Gymnast", Performer.Transform, Bar).Add<GiantSwing>();
        // A body is positioned by its hands, so the model's are put one body length above the spot
        // where it stands.
        Model = Body("Model", null, ModelSpot + Vector3.Up * BodyPlan.Length).Turned(Quaternion.Euler(0f, -50f, 0f));
        Model.Active = false;

        GameplayScene.AddSun();
        var camera = new SceneObject("Main Camera");
        // The mask has every layer's bit set except that of ForegroundDetailMap, which this camera
        // leaves out.
        camera.Add(new Camera { FieldOfView = 34f, CullingMask = ~(1 << Layers.ForegroundDetailMap) });
        Bounds swing = Bounds.Around(Bar, new(BodyPlan.Length, BodyPlan.Length, 0.3f));
        Camera = camera.Add(new MenuCamera { Home = new(swing, new(0.38f, 0.08f, 0.44f, 0.72f), Yaw: 28f, Pitch: -6f) });
    }

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below ModelSpot, or it would be
    /// computed from a zero vector.
    /// </summary>
    public static MenuCamera.Shot ModelShot { get; } =
        new(Bounds.Around(ModelSpot + Vector3.Up * 1.6f, new(0.5f, 1.7f, 0.5f)), new(0.79f, 0.14f, 0.19f, 0.68f), 18f, 5f);

    public SceneObject Park { get; }
    public SceneObject Performer { get; }
    public SceneObject Model { get; }
    public MenuCamera Camera { get; }

    private static void Design(LevelKit level)
    {
        level.Floor(30f, -60f).depth = 10f;
        // This bar takes its place from the same constant as the gymnast's hands; the other three
        // are only company.
        level.Bar(Bar.X, Bar.Y);
        level.Bar(-8f, 3.2f);
        level.Bar(-13f, 4.1f);
        level.Bar(-18f, 3.2f);
        level.Scenery.Parkland();
    }

    private static SceneObject Body(string name, Transform? parent, Vector3 hands)
    {
        var body = new SceneObject(name, parent) { Layer = Layers.Tolvi };
        body.Transform.LocalPosition = hands;
        foreach (BodyPlan.Part part in BodyPlan.Parts)
            part.Create(body.Transform).Skinned(CUSTOMIZATION_CATEGORY.TOLVI_SKIN);
        return body;
    }
}
