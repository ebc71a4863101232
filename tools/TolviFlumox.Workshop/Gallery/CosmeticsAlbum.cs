/*
 * Photographs each cosmetic item on a mannequin, on a stage of its own, in a scenario that runs
 * the engine only. Photograph renders the front, turns the mannequin half round, renders the back,
 * and joins the two into one picture twice as wide as it is high.
 */
namespace TolviFlumox.Workshop;

/// <summary>Every item by itself, from its icon's side and from the opposite one.</summary>
internal sealed class CosmeticsAlbum : IAlbum
{
    private const int PictureSize = 512;

    private static readonly Color Backdrop = Color.Hex(0x566070);

    public IEnumerable<Scenario> Scenarios =>
    [
        Cosmetics.All.Aggregate(
            new Scenario { Options = new() { EngineOnly = true } },
            (scenario, item) => scenario.Picture($"item-{item.Id}", _ => Photograph(item))),
    ];

    private static Bitmap Photograph(CosmeticItem item)
    {
        var stage = CosmeticStage.Create("Gallery", PictureSize, PictureSize);
        stage.Camera.Background = Backdrop;
        var mannequin = CosmeticIcons.Dress(stage.Content, item, out var view, out var filter, neutral: true);
        var front = Shoot();
        mannequin.Transform.Rotate(Vector3.Up, 180);
        var back = Shoot();
        stage.Object.DestroyNow();
        // Column 511 is the front's last, and column 512 wraps to the back's column 0.
        return new Bitmap(2 * PictureSize, PictureSize, (x, y) => (x < PictureSize ? front : back)[x % PictureSize, y]);

        Bitmap Shoot()
        {
            // Framed anew for each shot, because the half turn can move the bounds.
            stage.FrameBounds(mannequin, view, padding: 0.95f, filter);
            stage.Render();
            return stage.Texture.ReadPixels();
        }
    }
}
