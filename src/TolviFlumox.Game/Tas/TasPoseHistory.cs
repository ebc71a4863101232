namespace TolviFlumox.Game;

/// <summary>Where each moving object was in every frame of a take, so that the past can be shown without simulating it.</summary>
public sealed class TasPoseHistory
{
    private (Transform Transform, List<Key> Keys)[] _tracks = [];

    /// <summary>Forgets the old level, and takes the poses of frame 0.</summary>
    public void Begin(IEnumerable<Transform> moving) =>
        _tracks = [.. moving.Select(each => (each, (List<Key>)[new(0, each.LocalPose)]))];

    public void Clear() => _tracks = [];

    /// <summary>Only changes are kept, so an object at rest costs nothing.</summary>
    public void Capture(int frame)
    {
        foreach ((Transform transform, List<Key> keys) in _tracks)
        {
            var key = new Key(frame, transform.LocalPose);
            if (key.Pose == keys[^1].Pose)
                continue;

            if (keys[^1].Frame == frame)
                keys[^1] = key;
            else
                keys.Add(key);
        }
    }

    public void Restore(int frame)
    {
        for (int i = 0; i < _tracks.Length; i++)
            _tracks[i].Transform.LocalPose = At(i, frame).Pose;
    }

    /// <summary>The last key of an object that is not after a frame.</summary>
    public Key At(int index, int frame)
    {
        List<Key> keys = _tracks[index].Keys;
        int found = keys.BinarySearch(new Key(frame, default));
        return keys[found >= 0 ? found : Math.Max(0, ~found - 1)];
    }

    /// <summary>A local pose after that many steps.</summary>
    public readonly record struct Key(int Frame, Pose Pose) : IComparable<Key>
    {
        public int CompareTo(Key other) => Frame.CompareTo(other.Frame);
    }
}
