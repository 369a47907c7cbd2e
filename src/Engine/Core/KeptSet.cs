namespace Engine.Core;

/// <summary>
/// The members of a kind that a query would otherwise find by walking the world (the pets of the loaded scenes,
/// the dispensed items): joining and leaving cost O(1), and a walk visits members in the order they joined,
/// skipping those that left. Members may join or leave while a walk runs; a walk sees those that joined before it.
/// </summary>
public sealed class KeptSet<T> where T : class
{
    private readonly List<T?> slots = new();
    private readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);
    private int holes, walking;

    public int Count => slots.Count - holes;

    public bool Contains(T member) => index.ContainsKey(member);

    /// <summary>Joins once; a member already in stays where it joined.</summary>
    public void Add(T member)
    {
        if (!index.TryAdd(member, slots.Count)) return;
        slots.Add(member);
    }

    public void Remove(T member)
    {
        if (!index.Remove(member, out int slot)) return;
        slots[slot] = null;
        holes++;
        if (walking == 0 && holes > 32 && holes > slots.Count / 2) Compact();
    }

    public void Clear()
    {
        slots.Clear();
        index.Clear();
        holes = 0;
    }

    /// <summary>Walks the members in join order without allocating; a compaction waits until no walk runs.</summary>
    public Enumerator GetEnumerator()
    {
        if (walking == 0) Compact();
        walking++;
        return new Enumerator(this, slots.Count);
    }

    public struct Enumerator : IDisposable
    {
        private readonly KeptSet<T> set;
        private readonly int end;
        private int at;
        private bool done;

        internal Enumerator(KeptSet<T> set, int end)
        {
            this.set = set;
            this.end = end;
            at = -1;
            done = false;
            Current = null!;
        }

        public T Current { get; private set; }

        public bool MoveNext()
        {
            var slots = set.slots;
            while (++at < end && at < slots.Count)
                if (slots[at] is { } member) { Current = member; return true; }
            return false;
        }

        public void Dispose()
        {
            if (done) return;
            done = true;
            set.walking--;
        }
    }

    private void Compact()
    {
        if (holes == 0) return;
        int to = 0;
        for (int from = 0; from < slots.Count; from++)
        {
            if (slots[from] is not { } member) continue;
            slots[to] = member;
            index[member] = to++;
        }
        slots.RemoveRange(to, slots.Count - to);
        holes = 0;
    }
}
