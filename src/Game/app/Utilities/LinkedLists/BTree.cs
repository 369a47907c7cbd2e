using Engine.Diagnostics;

namespace LinkedLists;

/// <summary>
/// An unbalanced binary search tree of nodes that their owners make once, keyed by a function read when a node is
/// added. Equal keys go right, so an in-order walk yields ascending keys and equal keys in the order of adding.
/// Every member hangs below a sentinel root (default value, key 0): negative keys on its left.
/// </summary>
public class BTree<T>
{
    public Func<T, float> getSortValue;
    private int count;
    private readonly BTreeNode<T> rootNode;

    public BTree(Func<T, float> getSortValue)
    {
        this.getSortValue = getSortValue;
        rootNode = new BTreeNode<T>(default!);
    }

    public int Count() => count;

    /// <summary>The sentinel; walkers skip it by its default value.</summary>
    public BTreeNode<T> Root() => rootNode;

    public bool Contains(BTreeNode<T>? node) => node is not null && node.CurrentBTree == this;

    /// <summary>Inserts a free node under its value's current key; one of this tree is left alone, one of another refused.</summary>
    public void Add(BTreeNode<T> node)
    {
        if (node.CurrentBTree == this) return;
        if (node.CurrentBTree is not null)
        {
            Log.Error("Try to ADD BTreeNode thats ALREADY in an other List");
            return;
        }
        node.CurrentBTree = this;
        node.size = getSortValue(node.value);
        _Add(rootNode, node);
        count++;
    }

    // Iterative: keys that arrive in order make the tree a chain, and a chain must not overflow the stack.
    private static void _Add(BTreeNode<T> iter, BTreeNode<T> node)
    {
        while (true)
        {
            if (node.size < iter.size)
            {
                if (iter.LeftNode is null) { iter.LeftNode = node; break; }
                iter = iter.LeftNode;
            }
            else
            {
                if (iter.RightNode is null) { iter.RightNode = node; break; }
                iter = iter.RightNode;
            }
        }
        node.ParentNode = iter;
    }

    /// <summary>Unlinks a member; a node of another tree is refused with an error, one of no tree ignored.</summary>
    public void Remove(BTreeNode<T> node)
    {
        if (node.CurrentBTree is null) return;
        if (node.CurrentBTree != this)
        {
            Log.Error("Try to REMOVE BTreeNode thats NOT in THIS List");
            return;
        }
        Unlink(node);
        node.Clear();
        count--;
    }

    private void Unlink(BTreeNode<T> node)
    {
        if (node.LeftNode is not null && node.RightNode is not null)
        {
            var successor = FindNodeWithLowestValue(node.RightNode);
            Unlink(successor);
            successor.CurrentBTree = this;
            successor.ParentNode = node.ParentNode;
            successor.RightNode = node.RightNode;
            successor.LeftNode = node.LeftNode;
            if (successor.RightNode is not null) successor.RightNode.ParentNode = successor;
            successor.LeftNode.ParentNode = successor;
            MoveUpNode(node, successor);
        }
        else if (node.RightNode is not null)
        {
            node.RightNode.ParentNode = node.ParentNode;
            MoveUpNode(node, node.RightNode);
        }
        else if (node.LeftNode is not null)
        {
            node.LeftNode.ParentNode = node.ParentNode;
            MoveUpNode(node, node.LeftNode);
        }
        else ClearParent(node);
    }

    /// <summary>Moves a member to the place of its value's new key, behind the members of equal key; false for a non-member.</summary>
    public bool Sort(BTreeNode<T> node)
    {
        if (node.CurrentBTree != this) return false;
        Remove(node);
        Add(node);
        return true;
    }

    /// <summary>Unlinks every node, the sentinel's links included; values and keys stay.</summary>
    public void Clear()
    {
        _Clear(rootNode);
        count = 0;
    }

    private static void _Clear(BTreeNode<T> start)
    {
        // Each node after its right and then its left subtree, without recursion.
        var pending = new Stack<(BTreeNode<T> Node, bool Expanded)>();
        pending.Push((start, false));
        while (pending.Count > 0)
        {
            var (node, expanded) = pending.Pop();
            if (expanded) { node.Clear(); continue; }
            pending.Push((node, true));
            if (node.LeftNode is not null) pending.Push((node.LeftNode, false));
            if (node.RightNode is not null) pending.Push((node.RightNode, false));
        }
    }

    /// <summary>The leftmost node at or below the given one.</summary>
    public BTreeNode<T> FindNodeWithLowestValue(BTreeNode<T> node)
    {
        while (node.LeftNode is not null) node = node.LeftNode;
        return node;
    }

    /// <summary>The members' values in ascending key order (the sentinel skipped), walked without recursion.</summary>
    public IEnumerable<T> InOrder()
    {
        var node = FindNodeWithLowestValue(rootNode);
        while (node is not null)
        {
            if (node != rootNode) yield return node.value;
            node = Next(node);
        }
    }

    private BTreeNode<T>? Next(BTreeNode<T> node)
    {
        if (node.RightNode is not null) return FindNodeWithLowestValue(node.RightNode);
        while (node.ParentNode is not null && node.ParentNode.RightNode == node) node = node.ParentNode;
        return node.ParentNode;
    }

    private static void ClearParent(BTreeNode<T> node)
    {
        var parent = node.ParentNode;
        if (parent is null) return;
        if (parent.RightNode == node) parent.RightNode = null;
        else if (parent.LeftNode == node) parent.LeftNode = null;
    }

    private static void MoveUpNode(BTreeNode<T> node, BTreeNode<T> nodeToMoveUp)
    {
        var parent = node.ParentNode;
        if (parent is null) return;
        if (parent.RightNode == node) parent.RightNode = nodeToMoveUp;
        else if (parent.LeftNode == node) parent.LeftNode = nodeToMoveUp;
    }
}

/// <summary>One value's entry in a <see cref="BTree{T}"/>: its key as last added, its tree and its links.</summary>
public class BTreeNode<T>
{
    public T value;
    public float size;
    public BTree<T>? CurrentBTree;
    public BTreeNode<T>? LeftNode;
    public BTreeNode<T>? RightNode;
    public BTreeNode<T>? ParentNode;

    public BTreeNode(T _value) => value = _value;

    /// <summary>Leaves any tree; the value and key stay.</summary>
    public void Clear()
    {
        CurrentBTree = null;
        LeftNode = RightNode = ParentNode = null;
    }
}
