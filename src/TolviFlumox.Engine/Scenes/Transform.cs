namespace TolviFlumox.Engine;

/// <summary>An object's position, rotation and scale within its parent, and what they come to in the world.</summary>
public sealed partial class Transform
{
    private Pose _local = Pose.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _matrix;
    private Quaternion _rotation;
    private bool _stale = true;
    private int _version;

    public Vector3 LocalPosition
    {
        get => _local.Position;
        set => LocalPose = _local with { Position = value };
    }

    public Quaternion LocalRotation
    {
        get => _local.Rotation;
        set => LocalPose = _local with { Rotation = value };
    }

    public Pose LocalPose
    {
        get => _local;
        set
        {
            Writes++;
            Show(value);
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Rescalings++;
            MarkStale();
        }
    }

    public Vector3 Position
    {
        get => Matrix.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            Freshen();
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : Parent.Rotation.Inverse * value;
    }

    public Pose Pose
    {
        get => new(Position, Rotation);
        set => LocalPose = Parent is null
            ? value
            : new(Parent.InverseTransformPoint(value.Position), Parent.Rotation.Inverse * value.Rotation);
    }

    /// <summary>From local space to the world.</summary>
    public ref readonly Matrix4x4 Matrix
    {
        get
        {
            Freshen();
            return ref _matrix;
        }
    }

    /// <summary>The scale along this object's own axes. Approximate when it is turned under an unevenly scaled parent.</summary>
    public Vector3 WorldScale =>
        new(Vector3.Dot(Matrix.X.XYZ, Right), Vector3.Dot(Matrix.Y.XYZ, Up), Vector3.Dot(Matrix.Z.XYZ, Forward));

    public Vector3 Right => Rotation * Vector3.Right;
    public Vector3 Up => Rotation * Vector3.Up;
    public Vector3 Forward => Rotation * Vector3.Forward;

    /// <summary>
    /// Changes whenever the world matrix may have: compare it to know whether something derived is out of date.
    /// </summary>
    public int Version
    {
        get
        {
            Freshen();
            return _version;
        }
    }

    /// <summary>Counts the times that any transform's scale was set, or any was put under another parent.</summary>
    internal static int Rescalings { get; private set; }

    /// <summary>Counts the times that this transform's own position or rotation was set.</summary>
    internal int Writes { get; private set; }

    /// <summary>Counts the times that it, or something above it, was put somewhere without travelling there.</summary>
    internal int Jumps { get; private set; }

    public Vector3 TransformPoint(Vector3 local) => Matrix.TransformPoint(local);
    public Vector3 InverseTransformPoint(Vector3 world) => Matrix.Inverse.TransformPoint(world);
    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    /// <summary>Turns about one of its own axes.</summary>
    public void Rotate(Vector3 localAxis, float degrees) =>
        LocalRotation = (LocalRotation * Quaternion.AngleAxis(degrees, localAxis)).Normalized;

    public void LookAt(Vector3 point) => Rotation = Quaternion.Look(point - Position);

    /// <summary>Sets the local pose without counting it as a write.</summary>
    internal void Show(in Pose local)
    {
        _local = local;
        MarkStale();
    }

    internal void CountJump()
    {
        Jumps++;
        foreach (Transform child in _children)
            child.CountJump();
    }

    private void MarkStale()
    {
        if (_stale)
            return;

        _stale = true;
        foreach (Transform child in _children)
            child.MarkStale();
    }

    private void Freshen()
    {
        if (!_stale)
            return;

        Matrix4x4 local = Matrix4x4.Compose(_local.Position, _local.Rotation, _localScale);
        _matrix = Parent is null ? local : Parent.Matrix * local;
        _rotation = Parent is null ? _local.Rotation : Parent._rotation * _local.Rotation;
        _stale = false;
        _version++;
    }
}
