using System.Text;

/// <summary>
/// A queue kept in one ascending array that hands out its greatest element first. Equal elements are not kept in
/// arrival order: a new one goes in front of whichever equal element the binary search lands on.
/// </summary>
public class PriorityQueue<T> where T : IComparable<T>
{
    private T[] m_Data;
    private int m_Count;
    private readonly int m_InitialCapacity;

    public PriorityQueue(int capacity)
    {
        m_InitialCapacity = capacity;
        m_Data = new T[capacity];
    }

    public int Capacity => m_Data.Length;
    public int Count => m_Count;

    public T this[int key] => m_Data[key];

    public void Enqueue(T item)
    {
        m_Count++;
        if (m_Count > m_Data.Length) Array.Resize(ref m_Data, m_Data.Length + m_InitialCapacity);
        if (m_Count == 1)
        {
            m_Data[0] = item;
            return;
        }
        int found = Search(item, 0, m_Count - 2);
        int at = found >= 0 ? found : ~found;
        Array.Copy(m_Data, at, m_Data, at + 1, m_Count - 1 - at);
        m_Data[at] = item;
    }

    /// <summary>Takes the greatest element; the caller checks <see cref="Count"/> first.</summary>
    public T Dequeue()
    {
        if (m_Count == 0) throw new InvalidOperationException("The priority queue is empty.");
        return m_Data[--m_Count];
    }

    /// <summary>The index of an element equal to the item; the search's complement when none compares equal; −1 when some compare equal but none equals it.</summary>
    public int FindIndex(T item)
    {
        int found = Search(item, 0, m_Count - 1);
        if (found < 0) return found;
        for (int i = found; i < m_Count && m_Data[i].CompareTo(item) == 0; i++)
            if (Equals(m_Data[i], item)) return i;
        for (int i = found - 1; i >= 0 && m_Data[i].CompareTo(item) == 0; i--)
            if (Equals(m_Data[i], item)) return i;
        return -1;
    }

    public bool Contains(T item) => FindIndex(item) >= 0;

    public void Remove(int item_at_index)
    {
        if ((uint)item_at_index >= (uint)m_Count) throw new ArgumentOutOfRangeException(nameof(item_at_index));
        Array.Copy(m_Data, item_at_index + 1, m_Data, item_at_index, m_Count - item_at_index - 1);
        m_Count--;
    }

    public void CopyTo(T[] out_array) => Array.Copy(m_Data, out_array, m_Count);

    public void Clear() => m_Count = 0;

    public override string ToString()
    {
        var text = new StringBuilder("[PriorityQueue] [ ");
        for (int i = 0; i < m_Count; i++) text.Append(m_Data[i]?.ToString()).Append(' ');
        return text.Append(']').ToString();
    }

    private int Search(T item, int lo, int hi)
    {
        while (lo <= hi)
        {
            int i = lo + ((hi - lo) >> 1);
            int order = m_Data[i].CompareTo(item);
            if (order == 0) return i;
            if (order < 0) lo = i + 1;
            else hi = i - 1;
        }
        return ~lo;
    }
}
