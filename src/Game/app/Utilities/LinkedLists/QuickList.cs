namespace LinkedLists;

/// <summary>An intrusive singly linked list: a node is in at most one list, and adding puts it first.</summary>
public sealed class QuickList<T> where T : class
{
    public QuickListNode<T>? First { get; private set; }

    /// <summary>Puts the node first, unless it is in a list already.</summary>
    public void Add(QuickListNode<T> node)
    {
        if (node.List is not null) return;
        node.List = this;
        node.Next = First;
        First = node;
    }

    /// <summary>Detaches every node.</summary>
    public void Clear()
    {
        var node = First;
        while (node is not null)
        {
            var next = node.Next;
            node.Next = null;
            node.List = null;
            node = next;
        }
        First = null;
    }

    /// <summary>
    /// Empties the list and hands over its first node; the nodes stay marked until <see cref="QuickListNode{T}.Release"/>,
    /// so a node that is re-added before it is released is not added twice.
    /// </summary>
    public QuickListNode<T>? TakeAll()
    {
        var first = First;
        First = null;
        return first;
    }

    /// <summary>The values from the most recently added on.</summary>
    public IEnumerable<T> Values()
    {
        for (var node = First; node is not null; node = node.Next) yield return node.Value;
    }
}

public sealed class QuickListNode<T>(T value) where T : class
{
    public T Value { get; } = value;
    public QuickList<T>? List { get; internal set; }
    public QuickListNode<T>? Next { get; internal set; }

    /// <summary>Unmarks a node handed over by <see cref="QuickList{T}.TakeAll"/> and answers the one after it.</summary>
    public QuickListNode<T>? Release()
    {
        var next = Next;
        Next = null;
        List = null;
        return next;
    }
}
