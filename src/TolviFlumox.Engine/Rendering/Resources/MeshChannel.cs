namespace TolviFlumox.Engine;

/// <summary>One array of a mesh. Its storage only grows, so refilling it every frame allocates nothing.</summary>
internal sealed class MeshChannel<T> where T : unmanaged
{
    private T[] _items = [];
    private int _count;

    /// <summary>Set by every write, cleared by the upload.</summary>
    public bool Changed { get; set; }

    public ReadOnlySpan<T> Items
    {
        get => _items.AsSpan(0, _count);
        set
        {
            if (_items.Length < value.Length)
                _items = new T[Math.Max(value.Length, _items.Length * 2)];
            value.CopyTo(_items);
            _count = value.Length;
            Changed = true;
        }
    }
}
