/*
 * Checks the camera as the player adjusts it, in first person, and in a test run that keeps its
 * own settings. Most checks start a level through GameDriver, work a slider or a key, let frames
 * pass, and then compare View with the gymnast's torso or head. View looks up the main camera on
 * each use, so it stays right after a level change.
 */
namespace TolviFlumox.Tests;

public class CameraTweakTests
{
    private static Transform View => Camera.Main!.Transform;

    [GameFact]
    public void The_sliders_swing_the_camera_round_the_gymnast_and_then_shift_it()
    {
        using var game = new GameDriver();
        Transform torso = game.StartLevel("Classic").Torso.Transform;
        PCMenu.Open(PCMenu.Tab.Camera);
        game.Frames(2);
        (Vector3 position, Quaternion rotation) = (View.Position, View.Rotation);
        // This distance is the radius that tilting and turning must keep. The later checks rebuild
        // the torso's position from it.
        float distance = (position - torso.Position).Length;

        game.Slide("Tilt", 30);
        game.Slide("Turn", -45);
        game.Slide("Field of view", 90);
        game.Frames(10);
        Assert.True(game.Sees("30° down") && game.Sees("45° left"));
        // A tilt of 30° down gives a forward Y of -sin 30° = -0.5, rounded here to two decimals.
        Assert.Equal((90f, -0.5f), (Camera.Main!.FieldOfView, Scalar.Round(View.Forward.Y * 100) / 100));
        // Going the old distance along the view still ends at the torso, so the camera swung round
        // it rather than turning on the spot.
        AssertNear(torso.Position, View.Position + View.Forward * distance);
        Assert.True(View.Position.X > torso.Position.X, "World +x is screen left.");

        game.Slide("Distance", 2);
        game.Slide("Height", -0.25f);
        game.Slide("Side", 1);
        Assert.True(game.Sees("+2") && game.Sees("-0.25"));
        // The shifts follow the camera's own axes after the swing: 2 further back, 0.25 down, and
        // 1 against its own Right.
        AssertNear(torso.Position, View.Position + View.Forward * (distance + 2) + View.Up * 0.25f + View.Right);

        game.Click("Reset Camera");
        AssertNear(position, View.Position);
        Assert.Equal((rotation, 60f), (View.Rotation, Camera.Main.FieldOfView));
    }

    [GameFact]
    public void First_person_hides_the_head_and_its_hat_in_every_level_and_gives_them_back()
    {
        // The hat is put on through a preference before the game starts, which gives the head more
        // than one renderer to hide.
        using var game = new GameDriver(new() { Prepare = () => Preferences.SetString("pc_cos_wearing", "flumox_ears|||") });
        game.StartLevel("Flat");
        float near = Camera.Main!.Near;
        game.Press(KeyCode.G);
        Assert.Equal("First person view (G to go back).", game.LastToast);

        // The view was switched in the Flat level, so this one must start in first person without
        // another key press.
        SceneObject head = game.StartLevel("Classic").Part(BodyPart.Head);
        List<MeshRenderer> parts = head.GetAllBelow<MeshRenderer>();
        Assert.True(parts.Count > 1);
        // ShadowMode.Only takes a part out of the picture but keeps its shadow.
        Assert.All(parts, part => Assert.Equal(ShadowMode.Only, part.Shadows));
        AssertNear(head.Transform.Right, View.Forward);
        Assert.InRange((View.Position - head.Transform.Position).Length, 0.1f, 0.2f);

        game.Press(KeyCode.G);
        Assert.All(parts, part => Assert.Equal(ShadowMode.On, part.Shadows));
        AssertNear(-Vector3.Forward, View.Forward);
        Assert.Equal(near, Camera.Main.Near);
    }

    [GameFact]
    public void In_first_person_the_head_stays_hidden_while_the_cameras_watch_another_body()
    {
        using var game = new GameDriver();
        SceneObject head = game.StartLevel("Classic").Part(BodyPart.Head);
        game.Press(KeyCode.G);
        GameManager level = game.Level;
        var ghost = new SceneObject("Ghost", level.Object.Transform);
        ghost.Transform.Position = level.tolviController.Torso.Transform.Position + Vector3.Right * 3;

        // Both cameras get the new target, 3 units from the torso, so the view must leave the head
        // whichever one is in use.
        level.MainCamera.CameraTarget = level.AlternateCamera.CameraTarget = ghost.Transform;
        game.Frames(3);
        Assert.True((View.Position - head.Transform.Position).Length > 1, "The camera left the head.");
        Assert.All(head.GetAllBelow<MeshRenderer>(), part => Assert.Equal(ShadowMode.Only, part.Shadows));

        level.MainCamera.CameraTarget = level.AlternateCamera.CameraTarget = level.tolviController.Torso.Transform;
        game.Frames(3);
        Assert.InRange((View.Position - head.Transform.Position).Length, 0.1f, 0.2f);
        game.Press(KeyCode.G);
        Assert.All(head.GetAllBelow<MeshRenderer>(), part => Assert.Equal(ShadowMode.On, part.Shadows));
    }

    [GameFact]
    public void A_test_run_leaves_the_players_own_settings_alone()
    {
        using var game = new GameDriver(new() { Arguments = ["-lookstest"] });
        Preferences.SetFloat("pc_cam_fov", 80f);
        // Under -lookstest the settings use keys that begin with "lookstest_", so the stored 80 is
        // not seen and the default 60 holds. Setting 200 is cut to 140 and leaves the player's 80
        // in place.
        Assert.Equal(60f, PCCamera.Fov);
        (PCCamera.Fov, PCLooks.GroundTile) = (200f, 2f);
        Assert.Equal((80f, 140f), (Preferences.GetFloat("pc_cam_fov"), Preferences.GetFloat("lookstest_cam_fov")));
        Assert.Equal((2f, "Custom-test"), (Preferences.GetFloat("lookstest_ground_tile"), Path.GetFileName(PCLooks.Folder)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Length < 0.01f, $"Expected {expected}, got {actual}.");
}
