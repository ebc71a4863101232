namespace TolviFlumox.Engine;

public sealed partial class Transform
{
    private readonly List<Transform> _children = [];

    internal Transform(SceneObject owner, Transform? parent)
    {
        Object = owner;
        Parent = parent;
        Siblings.Add(this);
    }

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public Transform Root => Parent?.Root ?? this;

    /// <summary>The place among the parent's children; values past either end mean that end.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            Siblings.Remove(this);
            Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
            Object.AfterMove(Object.Scene);
        }
    }

    private List<Transform> Siblings => Parent?._children ?? Object.Scene.RootTransforms;

    /// <summary>Moves under another parent, as its last child. By default the local values stay as they are.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = false) =>
        Reattach(parent, (parent ?? this).Object.Scene, keepWorldPose);

    public bool IsAtOrBelow(Transform other) => this == other || Parent?.IsAtOrBelow(other) == true;

    /// <summary>The descendant at a path of names such as "Body Parts/Torso", active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path[..slash];
        foreach (Transform child in _children)
        {
            if (name.SequenceEqual(child.Object.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Deactivates every child at once and destroys it at the end of the frame.</summary>
    public void DestroyChildren()
    {
        foreach (Transform child in _children.ToArray())
        {
            child.Object.Active = false;
            child.Object.Destroy();
        }
    }

    public override string ToString() => Parent is null ? Object.Name : $"{Parent}/{Object.Name}";

    internal void Detach()
    {
        // Searching from the back keeps tearing down a large scene, last object first, cheap.
        if (Siblings.LastIndexOf(this) is >= 0 and var index)
            Siblings.RemoveAt(index);
    }

    internal void Reattach(Transform? parent, Scene scene, bool keepWorldPose)
    {
        if (parent?.IsAtOrBelow(this) == true)
            throw new ArgumentException($"'{this}' cannot be put under itself.", nameof(parent));

        (Pose pose, Vector3 scale) = (Pose, WorldScale);
        bool sameSpace = parent == Parent;
        Detach();
        Parent = parent;
        (parent?._children ?? scene.RootTransforms).Add(this);
        Rescalings++;
        MarkStale();
        if (keepWorldPose && !sameSpace)
        {
            Pose = pose;
            LocalScale = Vector3.One;
            LocalScale = scale / WorldScale;
        }
        Object.AfterMove(scene);
    }
}
