namespace TolviFlumox.Engine;

/// <summary>Components in creation order, whenever each joined, so that a simulation never depends on that history.</summary>
internal sealed class Roster<T> where T : Component
{
    /// <summary>Creation order. A list sorted by a comparison allocates nothing, unlike one sorted by a comparer.</summary>
    public static readonly Comparison<T> ByCreation = (a, b) => a.Id - b.Id;

    private static readonly Comparer<T> ById = Comparer<T>.Create(ByCreation);

    private readonly List<T> _members = [];

    public int Count => _members.Count;

    public T this[int index] => _members[index];

    public void Insert(T member) => _members.Insert(~_members.BinarySearch(member, ById), member);

    public void Remove(T member) => _members.RemoveAt(_members.BinarySearch(member, ById));

    public List<T>.Enumerator GetEnumerator() => _members.GetEnumerator();
}
