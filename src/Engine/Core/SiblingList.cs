using System.Collections;

namespace Engine.Core;

/// <summary>An element that remembers its slot in the one <see cref="SiblingList{T}"/> holding it.</summary>
internal interface ISiblingSlot
{
    int SiblingSlot { get; set; }
}

/// <summary>
/// Ordered siblings (a transform's children, a scene's roots) in which finding an element's index and removing
/// it cost O(1): every element keeps its slot, a removal leaves a hole instead of shifting the rest, and holes
/// are closed in one pass the next time a position is asked for. Destroying or saving a whole world is then
/// linear in its size rather than quadratic. The elements sit in the middle of their array, with room before them
/// as well as after: an insertion shifts whichever side of it is shorter, so siblings put in at the front one by
/// one (a load that hangs a surface's things back in the reverse of their order) cost no more than at the back.
/// </summary>
internal sealed class SiblingList<T> : IReadOnlyList<T> where T : class, ISiblingSlot
{
    private T?[] _items = [];

    /// <summary>The transform whose children these are; none for a scene's roots.</summary>
    internal Transform? Owner { get; init; }

    private void Changed(T? item)
    {
        if (Owner is null) HierarchyVersion.RootsChanged();
        else
        {
            HierarchyVersion.Changed(Owner.Entity);
            Transform.TellChildListChanging(Owner, item as Transform);
        }
        // What comes or goes carries the stamp as well: a subtree changed while it hung under another root is not
        // taken, once a root again, for the one a walk kept of it.
        if (item is Transform t) t.Entity.WalkMark = HierarchyVersion.Value;
        else if (item is Entity e) e.WalkMark = HierarchyVersion.Value;
    }
    private int _head;   // array slot of position 0
    private int _used;   // slots in use from the head, holes included
    private int _holes;

    public int Count
    {
        get { Compact(); return _used; }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            if ((uint)index >= (uint)_used) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[_head + index]!;
        }
    }

    public void Add(T item)
    {
        Changed(item);
        if (_head + _used == _items.Length) Grow(front: false);
        item.SiblingSlot = _head + _used;
        _items[_head + _used++] = item;
    }

    /// <summary>The element's position among its siblings, or -1 when it is not in the list.</summary>
    public int IndexOf(T item)
    {
        if (!Holds(item)) return -1;
        Compact();
        return item.SiblingSlot - _head;
    }

    public bool Remove(T item)
    {
        if (!Holds(item)) return false;
        Changed(item);
        _items[item.SiblingSlot] = null;
        item.SiblingSlot = -1;
        _holes++;
        // Holes at the end are dropped at once, so removing from the back never needs a compaction.
        while (_used > 0 && _items[_head + _used - 1] is null) { _used--; _holes--; }
        if (_holes > 32 && _holes > _used / 2) Compact();
        return true;
    }

    /// <summary>Room for that many more elements at the back without growing, made now.</summary>
    public void MakeRoom(int more)
    {
        int need = _head + _used + more;
        if (need > _items.Length) Array.Resize(ref _items, Math.Max(4, need));
    }

    /// <summary>Inserts at a position clamped to the list; later siblings move one place on.</summary>
    public void Insert(int index, T item)
    {
        Changed(item);
        Compact();
        index = Math.Clamp(index, 0, _used);
        if (index < _used - index)
        {
            if (_head == 0) MakeRoomAtFront();
            // The ones before it move one slot towards the front.
            Array.Copy(_items, _head, _items, _head - 1, index);
            _head--;
            for (int i = _head; i < _head + index; i++) _items[i]!.SiblingSlot = i;
        }
        else
        {
            if (_head + _used == _items.Length) Grow(front: false);
            Array.Copy(_items, _head + index, _items, _head + index + 1, _used - index);
            for (int i = _head + index + 1; i <= _head + _used; i++) _items[i]!.SiblingSlot = i;
        }
        _items[_head + index] = item;
        item.SiblingSlot = _head + index;
        _used++;
    }

    /// <summary>Moves an element of the list to a position clamped to the list.</summary>
    public void Move(T item, int index)
    {
        int from = IndexOf(item);
        if (from < 0) { Insert(index, item); return; }
        index = Math.Clamp(index, 0, _used - 1);
        if (index == from) return;
        Changed(item);
        // Taken out and put in again, each from its shorter side, unless that shifts more than the span between.
        int span = Math.Abs(index - from);
        int across = Math.Min(from, _used - 1 - from) + Math.Min(index, _used - 1 - index);
        if (across < span)
        {
            RemoveAt(from);
            Insert(index, item);
            return;
        }
        int at = _head + index, was = _head + from;
        if (index < from) Array.Copy(_items, at, _items, at + 1, from - index);
        else Array.Copy(_items, was + 1, _items, was, index - from);
        _items[at] = item;
        int lo = Math.Min(at, was), hi = Math.Max(at, was);
        for (int i = lo; i <= hi; i++) _items[i]!.SiblingSlot = i;
    }

    public void Clear()
    {
        Changed(null);
        for (int i = _head; i < _head + _used; i++)
            if (_items[i] is { } item)
            {
                Changed(item);
                item.SiblingSlot = -1;
            }
        Array.Clear(_items, _head, _used);
        _head = 0;
        _used = 0;
        _holes = 0;
    }

    // Takes out the element at a position of the compacted list, closing its place from the shorter side.
    private void RemoveAt(int index)
    {
        int slot = _head + index;
        _items[slot]!.SiblingSlot = -1;
        if (index < _used - 1 - index)
        {
            Array.Copy(_items, _head, _items, _head + 1, index);
            _items[_head] = null;
            _head++;
            for (int i = _head; i <= slot; i++) _items[i]!.SiblingSlot = i;
        }
        else
        {
            Array.Copy(_items, slot + 1, _items, slot, _used - 1 - index);
            _items[_head + _used - 1] = null;
            for (int i = slot; i < _head + _used - 1; i++) _items[i]!.SiblingSlot = i;
        }
        _used--;
    }

    // More room at the back keeps every slot; room at the front moves the elements to the middle of a larger array.
    // A child put in at the front and taken out again over and over (a lift's chair on its hanger) moves the head one
    // slot towards the front each time: with half the array free the elements are centred again in place, where
    // growing would double the array at every such turn.
    private void MakeRoomAtFront()
    {
        if (_items.Length < _used * 2 + 2)
        {
            Grow(front: true);
            return;
        }
        int head = (_items.Length - _used) / 2;
        Array.Copy(_items, _head, _items, head, _used);
        Array.Clear(_items, _head, head - _head);
        _head = head;
        for (int i = _head; i < _head + _used; i++)
            if (_items[i] is { } item) item.SiblingSlot = i;
    }

    private void Grow(bool front)
    {
        int size = Math.Max(4, _items.Length * 2);
        if (!front)
        {
            Array.Resize(ref _items, size);
            return;
        }
        size = Math.Max(size, _used * 2 + 2);
        var items = new T?[size];
        int head = (size - _used) / 2;
        Array.Copy(_items, _head, items, head, _used);
        _items = items;
        _head = head;
        for (int i = _head; i < _head + _used; i++)
            if (_items[i] is { } item) item.SiblingSlot = i;
    }

    private bool Holds(T item) => (uint)(item.SiblingSlot - _head) < (uint)_used && ReferenceEquals(_items[item.SiblingSlot], item);

    private void Compact()
    {
        if (_holes == 0) return;
        int to = _head, end = _head + _used;
        for (int from = _head; from < end; from++)
        {
            var item = _items[from];
            if (item is null) continue;
            item.SiblingSlot = to;
            _items[to++] = item;
        }
        Array.Clear(_items, to, end - to);
        _used = to - _head;
        _holes = 0;
    }

    /// <summary>Walks the elements in order; an element removed during the walk is not visited.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly SiblingList<T> _list;
        private int _index;
        private T? _current;

        internal Enumerator(SiblingList<T> list)
        {
            _list = list;
            _index = -1;
            _current = null;
        }

        public readonly T Current => _current!;
        readonly object IEnumerator.Current => _current!;

        public bool MoveNext()
        {
            while (++_index < _list._used)
            {
                _current = _list._items[_list._head + _index];
                if (_current is not null) return true;
            }
            _current = null;
            return false;
        }

        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}
