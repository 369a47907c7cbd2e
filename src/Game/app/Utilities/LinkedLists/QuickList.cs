using Engine.Diagnostics;

namespace LinkedLists;

/// <summary>
/// An intrusive singly linked list with head and tail: a node is in at most one list; nodes go first, last, or into
/// descending order of their size.
/// </summary>
public class QuickList<T>
{
    public QuickListNode<T>? FirstNode;
    public QuickListNode<T>? LastNode;

    /// <summary>Puts the node first, unless it is in a list already (ignored silently).</summary>
    public void Add(QuickListNode<T> node)
    {
        if (node.CurrentList is not null) return;
        node.CurrentList = this;
        node.Next = FirstNode;
        FirstNode = node;
        LastNode ??= node;
    }

    /// <summary>Puts the node last, unless it is in a list already (ignored silently).</summary>
    public void AddAtEnd(QuickListNode<T> node)
    {
        if (node.CurrentList is not null) return;
        node.CurrentList = this;
        node.Next = null;
        if (LastNode is not null) LastNode.Next = node;
        LastNode = node;
        FirstNode ??= node;
    }

    /// <summary>Puts the node in front of the first node that is not larger (so equal sizes: the newest first).</summary>
    public void SortAdd(QuickListNode<T> addNode)
    {
        if (addNode.CurrentList is not null)
        {
            Log.Error("Tried to add node to list although it already had a list");
            return;
        }
        addNode.CurrentList = this;
        if (FirstNode is null)
        {
            FirstNode = LastNode = addNode;
            addNode.Next = null;
            return;
        }
        QuickListNode<T>? previous = null;
        for (var at = FirstNode; at is not null; previous = at, at = at.Next)
        {
            if (at.size > addNode.size) continue;
            if (previous is null) FirstNode = addNode;
            else previous.Next = addNode;
            addNode.Next = at;
            return;
        }
        LastNode!.Next = addNode;
        LastNode = addNode;
        addNode.Next = null;
    }

    /// <summary>Unlinks a node of this list; one of another or of no list is refused with an error.</summary>
    public void Remove(QuickListNode<T> removeNode)
    {
        if (removeNode.CurrentList != this)
        {
            Log.Error("Tried to remove node from list it wasn't in");
            return;
        }
        QuickListNode<T>? previous = null;
        var at = FirstNode;
        while (at is not null && at != removeNode)
        {
            previous = at;
            at = at.Next;
        }
        if (at is null) return;
        if (at == LastNode) LastNode = previous;
        if (at == FirstNode) FirstNode = at.Next;
        if (previous is not null) previous.Next = at.Next;
        at.Next = null;
        at.CurrentList = null;
    }

    /// <summary>Detaches every node.</summary>
    public void Clear()
    {
        var node = FirstNode;
        while (node is not null)
        {
            var next = node.Next;
            node.Next = null;
            node.CurrentList = null;
            node = next;
        }
        FirstNode = LastNode = null;
    }

    /// <summary>
    /// Empties the list and hands over its first node; the nodes stay marked until <see cref="QuickListNode{T}.Release"/>,
    /// so a node that is re-added while the handed-over chain is walked is not added twice.
    /// </summary>
    public QuickListNode<T>? TakeAll()
    {
        var first = FirstNode;
        FirstNode = LastNode = null;
        return first;
    }

    /// <summary>The values from the first node on.</summary>
    public IEnumerable<T> Values()
    {
        for (var node = FirstNode; node is not null; node = node.Next) yield return node.value;
    }
}

public class QuickListNode<T>
{
    public QuickList<T>? CurrentList;
    public QuickListNode<T>? Next;
    public T value;
    public double size;

    public QuickListNode(T value, double size = 0)
    {
        this.value = value;
        this.size = size;
    }

    /// <summary>Unmarks a node handed over by <see cref="QuickList{T}.TakeAll"/> and answers the one after it.</summary>
    public QuickListNode<T>? Release()
    {
        var next = Next;
        Next = null;
        CurrentList = null;
        return next;
    }
}
