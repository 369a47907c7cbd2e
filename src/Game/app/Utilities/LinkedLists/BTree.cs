using Engine.Diagnostics;

namespace LinkedLists;

/// <summary>
/// An unbalanced search tree of nodes that their elements own, keyed by a function read when a node is added.
/// An entry added with a key equal to others goes after all of them, so the later one comes last in key order.
/// Under a sentinel root (no element, key 0); nodes are made once per element, so adding and removing allocate nothing.
/// </summary>
public sealed class BTree<T> where T : class
{
    private readonly Func<T, float> key;

    public BTree(Func<T, float> key)
    {
        this.key = key;
        Root = new BTreeNode<T>(null) { Tree = this };
    }

    /// <summary>The sentinel: every entry hangs below it, those with a negative key on its left.</summary>
    public BTreeNode<T> Root { get; }

    public int Count { get; private set; }

    public bool Contains(BTreeNode<T>? node) => node is not null && node.Tree == this && node != Root;

    /// <summary>Inserts the node with its element's current key; a node of this tree is left alone, one of another refused.</summary>
    public void Add(BTreeNode<T> node)
    {
        if (node.Tree == this) return;
        if (node.Tree is not null)
        {
            Log.Error("Try to ADD BTreeNode thats ALREADY in an other List");
            return;
        }
        node.size = key(node.Element!);
        var at = Root;
        while (true)
        {
            if (node.size < at.size)
            {
                if (at.Left is null) { at.Left = node; break; }
                at = at.Left;
            }
            else
            {
                if (at.Right is null) { at.Right = node; break; }
                at = at.Right;
            }
        }
        node.Parent = at;
        node.Tree = this;
        Count++;
    }

    /// <summary>Unlinks a node of this tree; a node of another tree is refused, one of no tree ignored.</summary>
    public void Remove(BTreeNode<T> node)
    {
        if (node.Tree is null || node == Root) return;
        if (node.Tree != this)
        {
            Log.Error("Try to REMOVE BTreeNode thats NOT in THIS List");
            return;
        }
        if (node.Left is not null && node.Right is not null)
        {
            var next = node.Right;
            while (next.Left is not null) next = next.Left;
            // The leftmost node of the right subtree takes the removed node's place.
            Replace(next, next.Right);
            next.Left = node.Left;
            next.Left.Parent = next;
            next.Right = node.Right;
            if (next.Right is not null) next.Right.Parent = next;
            Replace(node, next);
        }
        else Replace(node, node.Left ?? node.Right);
        node.Left = node.Right = node.Parent = null;
        node.Tree = null;
        Count--;
    }

    /// <summary>Takes the node out and adds it again under its element's current key; false for a node of no or another tree.</summary>
    public bool Sort(BTreeNode<T> node)
    {
        if (!Contains(node)) return false;
        Remove(node);
        Add(node);
        return true;
    }

    /// <summary>Every node leaves the tree.</summary>
    public void Clear()
    {
        var pending = new Stack<BTreeNode<T>>();
        if (Root.Left is not null) pending.Push(Root.Left);
        if (Root.Right is not null) pending.Push(Root.Right);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (node.Left is not null) pending.Push(node.Left);
            if (node.Right is not null) pending.Push(node.Right);
            node.Left = node.Right = node.Parent = null;
            node.Tree = null;
        }
        Root.Left = Root.Right = null;
        Count = 0;
    }

    /// <summary>The elements in ascending key order, walked by the parent links without recursion.</summary>
    public IEnumerable<T> InOrder()
    {
        var node = Leftmost(Root);
        while (node is not null)
        {
            if (node != Root) yield return node.Element!;
            node = Next(node);
        }
    }

    private static BTreeNode<T> Leftmost(BTreeNode<T> node)
    {
        while (node.Left is not null) node = node.Left;
        return node;
    }

    private static BTreeNode<T>? Next(BTreeNode<T> node)
    {
        if (node.Right is not null) return Leftmost(node.Right);
        while (node.Parent is not null && node.Parent.Right == node) node = node.Parent;
        return node.Parent;
    }

    private static void Replace(BTreeNode<T> node, BTreeNode<T>? with)
    {
        var parent = node.Parent!;
        if (parent.Left == node) parent.Left = with;
        else parent.Right = with;
        if (with is not null) with.Parent = parent;
    }
}

/// <summary>One element's entry in a <see cref="BTree{T}"/>: its key as last added, its tree and its links.</summary>
public sealed class BTreeNode<T>(T? element) where T : class
{
    public T? Element { get; } = element;
    public float size;
    public BTree<T>? Tree { get; internal set; }
    public BTreeNode<T>? Left { get; internal set; }
    public BTreeNode<T>? Right { get; internal set; }
    public BTreeNode<T>? Parent { get; internal set; }
}
