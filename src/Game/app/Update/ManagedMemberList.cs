using System.Collections;

/// <summary>
/// One of <see cref="BehaviourUpdater"/>'s lists: members in the order they joined, a member may join twice and is
/// then called twice. Joining, leaving and asking whether one is in cost O(1): a leave leaves a hole, closed once no
/// pass runs, so the members after it keep their places and none misses a pass because another left. A member may
/// also sleep in its slot (<see cref="Sleep"/>): the driver's walk passes over it at no cost, by a bit a slot, until
/// <see cref="Wake"/> puts it back on the walk where it stood.
/// </summary>
public sealed class ManagedMemberList : IEnumerable<CountedMonoBehaviour>
{
    private CountedMonoBehaviour?[] slots = new CountedMonoBehaviour?[64];
    // A bit a slot: set for a member on the walk, clear for a hole or a member asleep in its slot.
    private ulong[] awake = new ulong[1];
    // The slot of each member's first entry; members listed more than once are counted in extraEntries.
    private readonly Dictionary<CountedMonoBehaviour, int> firstSlot = new(ReferenceEqualityComparer.Instance);
    private int end, holes, extraEntries, passes;

    /// <summary>Entries, a member listed twice counted twice.</summary>
    public int Count => end - holes;

    /// <summary>How many entries fit before the storage grows.</summary>
    public int Capacity
    {
        get => slots.Length;
        set
        {
            if (value < end) throw new ArgumentOutOfRangeException(nameof(value), "smaller than the entries held");
            Array.Resize(ref slots, Math.Max(value, 1));
            Array.Resize(ref awake, Words(slots.Length));
        }
    }

    public bool Contains(CountedMonoBehaviour member) => firstSlot.ContainsKey(member);

    /// <summary>Joins at the end; a member already in is listed again.</summary>
    public void Add(CountedMonoBehaviour member)
    {
        if (end == slots.Length)
        {
            Array.Resize(ref slots, end * 2);
            Array.Resize(ref awake, Words(slots.Length));
        }
        if (!firstSlot.TryAdd(member, end))
        {
            extraEntries++;
            Wake(member); // a member listed twice never sleeps
        }
        SetAwake(end);
        slots[end++] = member;
    }

    /// <summary>
    /// The member in that slot sleeps there: the walk passes over it until <see cref="Wake"/>. Only a member listed
    /// once sleeps (a wake finds its first entry); false, and nothing changes, otherwise.
    /// </summary>
    internal bool Sleep(int slot)
    {
        if ((uint)slot >= (uint)end || slots[slot] is null || extraEntries > 0) return false;
        awake[slot >> 6] &= ~(1UL << slot);
        return true;
    }

    /// <summary>Puts a sleeping member back on the walk at its slot; a member awake or not in the list is left as it is.</summary>
    internal void Wake(CountedMonoBehaviour member)
    {
        if (firstSlot.TryGetValue(member, out int slot)) SetAwake(slot);
    }

    /// <summary>Whether the member is in the list and asleep in its slot.</summary>
    internal bool Sleeps(CountedMonoBehaviour member) => firstSlot.TryGetValue(member, out int slot) && !IsAwake(slot);

    /// <summary>Puts every sleeping member back on the walk, each at its slot (their own flags are cleared at their next visit).</summary>
    public void WakeAll()
    {
        for (int i = 0; i < end; i++)
            if (slots[i] is not null) SetAwake(i);
    }

    /// <summary>Whether the member in that slot is on the walk (false for a hole).</summary>
    internal bool IsAwake(int slot) => (uint)slot < (uint)end && (awake[slot >> 6] & (1UL << slot)) != 0;

    /// <summary>The first slot from <paramref name="from"/> on whose member is on the walk, or <see cref="End"/>.</summary>
    internal int NextAwake(int from)
    {
        if (from >= end) return end;
        int word = from >> 6;
        ulong bits = awake[word] & (ulong.MaxValue << from);
        int words = Words(end);
        while (bits == 0)
        {
            if (++word >= words) return end;
            bits = awake[word];
        }
        int slot = (word << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
        return slot < end ? slot : end;
    }

    private void SetAwake(int slot) => awake[slot >> 6] |= 1UL << slot;

    private static int Words(int slots) => (slots + 63) >> 6;

    /// <summary>Takes out the member's first entry; false when it was not in.</summary>
    public bool Remove(CountedMonoBehaviour member)
    {
        if (!firstSlot.Remove(member, out int slot)) return false;
        slots[slot] = null;
        awake[slot >> 6] &= ~(1UL << slot);
        holes++;
        if (extraEntries > 0 && NextEntry(member, slot + 1) is int next and >= 0)
        {
            firstSlot[member] = next;
            extraEntries--;
        }
        CloseHoles();
        return true;
    }

    /// <summary>Takes out every entry that matches, in one pass.</summary>
    public int RemoveAll(Predicate<CountedMonoBehaviour> match)
    {
        bool listedTwice = extraEntries > 0;
        int removed = 0;
        for (int i = 0; i < end; i++)
        {
            if (slots[i] is not { } member || !match(member)) continue;
            if (!listedTwice) firstSlot.Remove(member);
            slots[i] = null;
            awake[i >> 6] &= ~(1UL << i);
            holes++;
            removed++;
        }
        if (removed > 0 && listedTwice) RebuildIndex();
        CloseHoles();
        return removed;
    }

    public void Clear()
    {
        Array.Clear(slots, 0, end);
        Array.Clear(awake);
        firstSlot.Clear();
        end = holes = extraEntries = 0;
    }

    // The driver walks the slots itself, so its loop stays as tight as a plain one; holes close after the pass.
    internal CountedMonoBehaviour?[] Slots => slots;

    internal int End => end;

    /// <summary>The member in a slot, or null for a hole or past the end.</summary>
    internal CountedMonoBehaviour? At(int slot) => (uint)slot < (uint)end ? slots[slot] : null;

    internal void BeginPass() => passes++;

    internal void EndPass()
    {
        passes--;
        CloseHoles();
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<CountedMonoBehaviour> IEnumerable<CountedMonoBehaviour>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the entries in order, skipping holes, without allocating.</summary>
    public struct Enumerator : IEnumerator<CountedMonoBehaviour>
    {
        private readonly ManagedMemberList list;
        private int at;

        internal Enumerator(ManagedMemberList list)
        {
            this.list = list;
            at = -1;
            Current = null!;
        }

        public CountedMonoBehaviour Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++at < list.end)
                if (list.slots[at] is { } member) { Current = member; return true; }
            return false;
        }

        public void Reset() => at = -1;

        public void Dispose() { }
    }

    private int NextEntry(CountedMonoBehaviour member, int from)
    {
        for (int i = from; i < end; i++)
            if (ReferenceEquals(slots[i], member)) return i;
        return -1;
    }

    // Holes at the end go at once; the rest once they are many, and never while a pass walks the slots.
    private void CloseHoles()
    {
        if (passes > 0 || holes == 0) return;
        while (end > 0 && slots[end - 1] is null) { end--; holes--; }
        if (holes > 32 && holes > end / 2) Compact();
    }

    private void Compact()
    {
        // The bits move with their members: a sleeper stays asleep in its new slot.
        int to = 0;
        for (int from = 0; from < end; from++)
        {
            if (slots[from] is not { } member) continue;
            bool on = (awake[from >> 6] & (1UL << from)) != 0;
            awake[from >> 6] &= ~(1UL << from);
            if (on) SetAwake(to);
            slots[to++] = member;
        }
        Array.Clear(slots, to, end - to);
        end = to;
        holes = 0;
        RebuildIndex();
    }

    private void RebuildIndex()
    {
        firstSlot.Clear();
        extraEntries = 0;
        for (int i = 0; i < end; i++)
            if (slots[i] is { } member && !firstSlot.TryAdd(member, i)) extraEntries++;
    }
}
