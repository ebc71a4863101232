using System.Diagnostics.CodeAnalysis;
using static TolviFlumox.Game.BodyPart;

namespace TolviFlumox.Game;

/// <summary>A square picture of each item, taken on first request and kept for the run.</summary>
public static class CosmeticIcons
{
    public const int Size = 256;

    /// <summary>A packaged picture named after the item's id in this folder takes the place of a rendered icon.</summary>
    public const string BakedFolder = "PC/Cosmetics/Icons/";

    private const float Padding = 0.98f;
    private const float SettleSeconds = 2.5f;

    private static readonly Vector3 Breeze = new(-5.5f, 0.5f, 0);
    private static readonly Dictionary<string, Texture> Cache = [];

    private static CosmeticStage Stage => field ??= CreateStage();

    [return: NotNullIfNotNull(nameof(item))]
    public static Texture? Get(CosmeticItem? item)
    {
        if (item is null)
            return null;

        return Cache.GetValueOrDefault(item.Id) is { IsAlive: true } cached
            ? cached
            : Cache[item.Id] = Texture.Find(BakedFolder + item.Id) ?? Render(item);
    }

    /// <summary>Whether the item's icon is made already, so that asking for it costs nothing.</summary>
    public static bool IsReady(CosmeticItem item) => Cache.GetValueOrDefault(item.Id) is { IsAlive: true };

    /// <summary>A new icon. The caller disposes of it.</summary>
    public static Texture Render(CosmeticItem item)
    {
        var mannequin = Dress(Stage.Content, item, out var view, out var filter, neutral: true);
        Stage.FrameBounds(mannequin, view, Padding, filter);
        Stage.Render();
        mannequin.DestroyNow();

        var icon = Stage.Snapshot();
        icon.Name = $"Icon {item.Id}";
        return icon;
    }

    /// <summary>Builds just enough of a mannequin to show off one item, posed for a still.</summary>
    /// <param name="view">The direction to look from.</param>
    /// <param name="filter">Accepts the renderers that the picture should be framed on.</param>
    public static SceneObject Dress(
        Transform parent, CosmeticItem item, out Vector3 view, out Predicate<MeshRenderer> filter, bool neutral)
    {
        var mannequin = Mannequin.Build(parent, out var parts, neutral);
        CosmeticRig.Attach(mannequin, parts, CosmeticMaterials.StageLayer).Wear(new Loadout { [item.Slot] = item.Id });
        CosmeticMaterials.SetLayer(mannequin, CosmeticMaterials.StageLayer);
        mannequin.GetAllBelow<CapeCloth>().ForEach(cloth => cloth.Settle(SettleSeconds, Breeze));
        Jiggle.EnableAll(mannequin, false);

        var shot = ShotOf(item.Slot);
        Mannequin.ShowOnly(parts, [.. shot.Framed, .. shot.AlsoShown]);
        view = shot.View;
        filter = renderer => CosmeticAnchor.IsWorn(renderer) || shot.Framed.Any(part => parts[(int)part] == renderer.Transform);
        return mannequin;
    }

    private static Shot ShotOf(CosmeticSlot slot) => slot switch
    {
        CosmeticSlot.Hat => new(new(0.55f, 0.32f, 1), [Head], []),
        CosmeticSlot.Cape => new(new(-0.25f, 0.12f, 1), [Torso, Head], [LeftThigh, RightThigh]),
        CosmeticSlot.Shoes => new(new(0.75f, 0.35f, 1), [LeftFoot, RightFoot], [LeftCalf, RightCalf]),
        _ => new(new(0.38f, 0.16f, 1), Enum.GetValues<BodyPart>(), []),
    };

    private static CosmeticStage CreateStage()
    {
        var stage = CosmeticStage.Create("Icons", Size, Size);
        stage.Live = false;
        stage.Object.MoveTo(Scenes.Lasting);
        return stage;
    }

    /// <summary>Where a slot is seen from, the body parts that the picture is framed on, and those that merely show.</summary>
    private sealed record Shot(Vector3 View, BodyPart[] Framed, BodyPart[] AlsoShown);
}
