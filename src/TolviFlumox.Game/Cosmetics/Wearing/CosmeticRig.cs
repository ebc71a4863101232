namespace TolviFlumox.Game;

/// <summary>Builds a loadout onto any body of ten parts, and shows each part's items only while the part is shown.</summary>
public sealed class CosmeticRig : Component
{
    private const float SmallestScale = 1e-5f;

    /// <summary>The skin comes first: the rest is worn over it.</summary>
    private static readonly CosmeticSlot[] BuildOrder =
        [CosmeticSlot.Skin, CosmeticSlot.Hat, CosmeticSlot.Cape, CosmeticSlot.Shoes];

    private readonly List<(SceneObject Anchor, MeshRenderer? Owner)> _anchors = [];
    private Transform[] _parts = [];
    private int _layer;
    private bool _built;

    public Loadout Current { get; private set; }

    /// <summary>The host's rig, added if it has none. What it already wears stays until it is next built.</summary>
    public static CosmeticRig Attach(SceneObject host, IEnumerable<Transform> parts, int layer)
    {
        var rig = host.Get<CosmeticRig>() ?? host.Add<CosmeticRig>();
        rig._parts = [.. parts];
        rig._layer = layer;
        return rig;
    }

    /// <summary>Does nothing when this loadout is already worn, unless forced.</summary>
    public void Wear(Loadout loadout, bool force = false)
    {
        if (_built && !force && loadout.Same(Current))
            return;

        Clear();
        Current = loadout;
        _built = true;
        if (_parts.Length < BodyPlan.Parts.Count || loadout.IsEmpty)
            return;

        var mount = CreateMount();
        foreach (var slot in BuildOrder)
        {
            if (Cosmetics.Find(loadout[slot]) is { } item)
                Build(item, mount);
        }

        SetBodyHidden(mount.HideBody, mount.HideFeet);
        SyncVisibility();
    }

    /// <summary>Takes everything off and shows the body again.</summary>
    public void Clear()
    {
        foreach (var (anchor, _) in _anchors)
        {
            anchor.Active = false;
            anchor.Destroy();
        }

        _anchors.Clear();
        _built = false;
        SetBodyHidden(false);
    }

    /// <summary>The body's renderers stay enabled while hidden, so the items that follow them stay visible.</summary>
    public void SetBodyHidden(bool hidden, bool feetHidden = false)
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            var isFoot = (BodyPart)i is BodyPart.LeftFoot or BodyPart.RightFoot;
            _parts[i].Object.Get<MeshRenderer>()?.ForcedOff = hidden || (isFoot && feetHidden);
        }
    }

    public void SyncVisibility()
    {
        foreach (var (anchor, owner) in _anchors)
            anchor.Active = owner?.Enabled ?? true;
    }

    protected override void OnLateFrame() => SyncVisibility();

    protected override void OnDestroy() => Clear();

    private static void Build(CosmeticItem item, CosmeticMount mount)
    {
        var wasHidden = (mount.HideBody, mount.HideFeet);
        try
        {
            item.Build(mount);
        }
        catch (Exception error)
        {
            // Half a skin must not leave the gymnast invisible.
            (mount.HideBody, mount.HideFeet) = wasHidden;
            Log.Warning($"[Cosmetics] Couldn't build {item.Id}: {error.Message}");
        }
    }

    private CosmeticMount CreateMount() => new()
    {
        Head = Anchor(BodyPart.Head),
        Torso = Anchor(BodyPart.Torso),
        Arms = [Anchor(BodyPart.LeftArm), Anchor(BodyPart.RightArm)],
        Thighs = [Anchor(BodyPart.LeftThigh), Anchor(BodyPart.RightThigh)],
        Calves = [Anchor(BodyPart.LeftCalf), Anchor(BodyPart.RightCalf)],
        Feet = [ShoeSpace(BodyPart.LeftFoot), ShoeSpace(BodyPart.RightFoot)],
    };

    /// <summary>Parts are stretched unit shapes; the anchor undoes that and keeps only the scale of the whole body.</summary>
    private Transform Anchor(BodyPart which)
    {
        var part = _parts[(int)which];
        var anchor = new SceneObject("Cosmetics", part) { Layer = _layer };
        anchor.Add<CosmeticAnchor>();
        var bodyScale = part.Parent?.WorldScale.X ?? 1f;
        anchor.Transform.LocalScale = Vector3.One * bodyScale / Vector3.Max(part.WorldScale, Vector3.One * SmallestScale);
        _anchors.Add((anchor, part.Object.Get<MeshRenderer>()));
        return anchor.Transform;
    }

    private Transform ShoeSpace(BodyPart foot) =>
        ItemParts.Child(Anchor(foot), "Shoe space", rotation: Quaternion.Euler(0, 180, 0));
}
