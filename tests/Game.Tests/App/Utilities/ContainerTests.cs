/*
 * Pins down the exact behaviour of the project's pairs, serializable dictionary, binary tree,
 * linked list and priority queue, including what they do on empty, duplicate and misused input.
 * Tests build their containers fresh and share no state. The misuse tests pass their calls through
 * Errors, which collects error entries from the log, so they can compare messages as well as the
 * state left behind. Keyed and Ranked are the elements: the first is equal only to itself, the
 * second has an equality stricter than its ordering, which makes the treatment of ties visible.
 */
using Engine.Diagnostics;
using Kimo.Utils;
using LinkedLists;
using Xunit;

namespace Game.Tests.App.Utilities;

[Collection("Engine")]
public class ContainerTests
{
    /// <summary>
    /// With no Equals override, assertions compare these by reference, so two elements that both
    /// have key 2 can still be told apart in an expected order.
    /// </summary>
    private sealed class Keyed(float key)
    {
        public float Key = key;
        public override string ToString() => Key.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The subscription covers only the run of act and is disposed even if act throws. Entries
    /// below or above the Error level are dropped, so they do not affect the compared messages.
    /// </summary>
    private static List<LogEntry> Errors(Action act)
    {
        var logged = new List<LogEntry>();
        using (Log.Subscribe(logged.Add)) act();
        return logged.Where(e => e.Level == LogLevel.Error).ToList();
    }

    [Fact]
    public void PairsAreOrderedValuesWhoseHashIsTheFirstTimes397XorTheSecond()
    {
        Assert.Equal(new Pair<int>(1, 2), new Pair<int>(1, 2));
        Assert.NotEqual(new Pair<int>(1, 2), new Pair<int>(2, 1));
        // 1 * 397 = 397, and 397 XOR 2 = 399. With a zero or null first part the product is 0,
        // which leaves just the hash of the second, 5.
        Assert.Equal(399, new Pair<int>(1, 2).GetHashCode());
        Assert.Equal(5, new Pair<int>(0, 5).GetHashCode());
        Assert.Equal(5, new Pair<string?, int>(null, 5).GetHashCode());
        // Pair<int> and Pair<int, int> are different types, so equal contents do not make them
        // equal. The cast makes the call go through Equals(object).
        Assert.False(new Pair<int>(1, 2).Equals((object)new Pair<int, int>(1, 2)));
        Assert.False(new Pair<int>(1, 2).Equals(null));
    }

    [Fact]
    public void ASerializableDictionaryRoundTripsThroughItsListsAndRefusesUnequalOnes()
    {
        var map = new SerializableDictionary<string, int> { ["b"] = 2, ["a"] = 1 };
        map.OnBeforeSerialize();
        Assert.Equal(new[] { "b", "a" }, map.StoredKeys);
        // Clear empties the entries but must leave the stored lists alone, because they are the
        // only source for the restore that follows. The restore then empties the lists.
        map.Clear();
        map.OnAfterDeserialize();
        Assert.Equal(new[] { "b", "a" }, map.Keys);
        Assert.Empty(map.StoredKeys);

        var empty = new SerializableDictionary<string, int>();
        empty.OnBeforeSerialize();
        Assert.Empty(empty.StoredKeys);
        empty.OnAfterDeserialize();
        Assert.Empty(empty);

        // The counts are compared before an entry is added: with two keys and one value the map
        // stays empty and the keys stay in their list.
        var broken = new SerializableDictionary<string, int>();
        broken.StoredKeys.AddRange(["x", "y"]);
        broken.StoredValues.Add(1);
        var error = Assert.Throws<Exception>(broken.OnAfterDeserialize);
        Assert.Equal("there are 2 keys and 1 values after deserialization. Make sure that both key and value types are serializable.", error.Message);
        Assert.Empty(broken);
        Assert.Equal(2, broken.StoredKeys.Count);

        // Here the counts match, so filling starts. The first "x" is in the map before the second
        // one throws, and that entry remains.
        var duplicate = new SerializableDictionary<string, int>();
        duplicate.StoredKeys.AddRange(["x", "x"]);
        duplicate.StoredValues.AddRange([1, 2]);
        Assert.Throws<ArgumentException>(duplicate.OnAfterDeserialize);
        Assert.Single(duplicate);
    }

    [Fact]
    public void TreeWalksEqualKeysInOrderOfAddingAndResortingMovesANodeBehindItsEquals()
    {
        var tree = new BTree<Keyed>(k => k.Key);
        Assert.Equal(0, tree.Count());
        // Root() answers a node even while Count is 0, so the root is not an element. In an empty
        // tree it is its own lowest node.
        Assert.Same(tree.Root(), tree.FindNodeWithLowestValue(tree.Root()));
        var nodes = new[] { 2f, 1f, 2f, 3f }.Select(k => new BTreeNode<Keyed>(new Keyed(k))).ToArray();
        foreach (var node in nodes) tree.Add(node);
        Assert.Same(tree.Root(), tree.FindNodeWithLowestValue(tree.Root()));
        Assert.Equal(new[] { nodes[1], nodes[0], nodes[2], nodes[3] }.Select(n => n.value), tree.InOrder());

        // The key has not changed, yet sorting places the node anew: it lands behind nodes[2],
        // which has the same key 2, and the count stays 4.
        Assert.True(tree.Sort(nodes[0]));
        Assert.Equal(new[] { nodes[1], nodes[2], nodes[0], nodes[3] }.Select(n => n.value), tree.InOrder());
        Assert.Equal(4, tree.Count());

        // The keys 1, 2 and 3 left the root itself as the lowest node. Only a key below zero goes
        // to its left.
        var negative = new BTreeNode<Keyed>(new Keyed(-1));
        tree.Add(negative);
        Assert.Same(negative, tree.FindNodeWithLowestValue(tree.Root()));
        Assert.Same(negative, tree.Root().LeftNode);
    }

    [Fact]
    public void RemovingANodeWithTwoChildrenKeepsTheOrderAndTheSuccessorTakesItsPlace()
    {
        var tree = new BTree<Keyed>(k => k.Key);
        // The order of adding shapes the tree: 5 on top, 3 and 8 below it, then 1, 4, 7 and 9,
        // with 6 as the left child of 7. The successor of 5 is therefore deep in the right
        // subtree, not its direct child.
        var byKey = new[] { 5f, 3f, 8f, 1f, 4f, 7f, 9f, 6f }.ToDictionary(k => k, k => new BTreeNode<Keyed>(new Keyed(k)));
        foreach (var node in byKey.Values) tree.Add(node);
        tree.Remove(byKey[5]);
        Assert.Equal(new[] { 1f, 3f, 4f, 6f, 7f, 8f, 9f }, tree.InOrder().Select(k => k.Key));
        Assert.Equal(7, tree.Count());
        Assert.Same(byKey[6], tree.Root().RightNode);
        // A removed node belongs to no tree but keeps the size it was sorted by.
        Assert.Null(byKey[5].CurrentBTree);
        Assert.Equal(5f, byKey[5].size);

        // The successor is the removed node's own right child: it keeps its right child and takes the left subtree.
        tree.Remove(byKey[8]);
        Assert.Same(byKey[9], byKey[7].ParentNode);
        Assert.Same(byKey[7], byKey[9].LeftNode);
        Assert.Null(byKey[9].RightNode);
        Assert.Equal(new[] { 1f, 3f, 4f, 6f, 7f, 9f }, tree.InOrder().Select(k => k.Key));
    }

    [Fact]
    public void TreeMisuseIsLoggedAndChangesNothingWhileClearFreesEveryNode()
    {
        var one = new BTree<Keyed>(k => k.Key);
        var other = new BTree<Keyed>(k => k.Key);
        var node = new BTreeNode<Keyed>(new Keyed(1));
        var free = new BTreeNode<Keyed>(new Keyed(2));
        one.Add(node);
        // Six misuses give exactly one ADD and one REMOVE error, so some refusals are silent. Both
        // sorts answer false because the node is not in the tree asked.
        var errors = Errors(() =>
        {
            one.Add(node);
            other.Add(node);
            other.Remove(node);
            other.Remove(free);
            Assert.False(other.Sort(node));
            Assert.False(one.Sort(free));
        });
        Assert.Equal(new[] { "Try to ADD BTreeNode thats ALREADY in an other List", "Try to REMOVE BTreeNode thats NOT in THIS List" }, errors.Select(e => e.Message));
        Assert.Equal(1, one.Count());

        one.Clear();
        Assert.Equal(0, one.Count());
        Assert.Null(node.CurrentBTree);
        Assert.Null(one.Root().RightNode);
        // The same call was refused above. It works now because Clear reset the node's
        // CurrentBTree.
        other.Add(node);
        one.Add(free);
        Assert.Equal(1, other.Count());
        // The node's constructor is given no key, so its size comes from the tree's key function
        // when it is added.
        Assert.Equal(2f, free.size);
    }

    [Fact]
    public void QuickListSortAddKeepsDescendingSizesNewestFirstAmongEquals()
    {
        var list = new QuickList<string>();
        var first = new QuickListNode<string>("first five", 5);
        var three = new QuickListNode<string>("three", 3);
        var second = new QuickListNode<string>("second five", 5);
        // Sizes 5, 3, 5 go in. The second five is placed before the first, since a new node goes
        // ahead of its equals.
        list.SortAdd(first);
        list.SortAdd(three);
        list.SortAdd(second);
        Assert.Equal(new[] { "second five", "first five", "three" }, list.Values());
        Assert.Same(three, list.LastNode);

        list.Remove(three);
        // Removing the last node must move LastNode back to its predecessor, and removing the only
        // node must empty both ends.
        Assert.Same(first, list.LastNode);
        list.Remove(second);
        list.Remove(first);
        Assert.Null(list.FirstNode);
        Assert.Null(list.LastNode);

        // Add puts a node in front and AddAtEnd behind, and neither looks at the size: "three"
        // ends up ahead of "first five".
        list.Add(three);
        list.AddAtEnd(first);
        list.Add(second);
        Assert.Equal(new[] { "second five", "three", "first five" }, list.Values());
        list.Clear();
        Assert.Null(first.CurrentList);
        Assert.Null(list.FirstNode);
    }

    [Fact]
    public void QuickListMisuseLogsOnlySortAddAndRemove()
    {
        var list = new QuickList<string>();
        var other = new QuickList<string>();
        var node = new QuickListNode<string>("a", 1);
        list.Add(node);
        // All six calls are refused, but Add and AddAtEnd do so silently. The three messages come
        // from SortAdd and the two removals.
        var errors = Errors(() =>
        {
            list.Add(node);
            list.AddAtEnd(node);
            other.Add(node);
            list.SortAdd(node);
            other.Remove(node);
            other.Remove(new QuickListNode<string>("free"));
        });
        Assert.Equal(new[] { "Tried to add node to list although it already had a list", "Tried to remove node from list it wasn't in", "Tried to remove node from list it wasn't in" }, errors.Select(e => e.Message));
        Assert.Equal(new[] { "a" }, list.Values());
        Assert.Null(other.FirstNode);
    }

    /// <summary>
    /// CompareTo looks at the rank alone, while Equals needs the name too. Two elements can thus
    /// compare as 0 without being equal.
    /// </summary>
    private sealed class Ranked(int rank, string name) : IComparable<Ranked>
    {
        public int Rank = rank;
        public string Name = name;
        public int CompareTo(Ranked? other) => Rank.CompareTo(other!.Rank);
        public override bool Equals(object? obj) => obj is Ranked r && r.Rank == Rank && r.Name == Name;
        public override int GetHashCode() => Rank;
    }

    [Fact]
    public void PriorityQueueHandsOutTheGreatestFirstAndGrowsByItsInitialCapacity()
    {
        // The third element exceeds capacity 2 and makes it 4. Later the fifth makes it 6, not 8,
        // so growth adds the initial capacity and does not double. Emptying the queue in between
        // does not shrink it.
        var queue = new PriorityQueue<int>(2);
        foreach (int n in new[] { 3, 1, 2 }) queue.Enqueue(n);
        Assert.Equal(4, queue.Capacity);
        // Elements are held in ascending order, so the greatest is the last one.
        Assert.Equal("[PriorityQueue] [ 1 2 3 ]", queue.ToString());
        Assert.Equal(new[] { 3, 2, 1 }, new[] { queue.Dequeue(), queue.Dequeue(), queue.Dequeue() });
        Assert.Equal("[PriorityQueue] [ ]", queue.ToString());
        foreach (int n in new[] { 5, 6, 7, 8, 9 }) queue.Enqueue(n);
        Assert.Equal(6, queue.Capacity);

        var three = new PriorityQueue<int>(4);
        foreach (int n in new[] { 1, 2, 3 }) three.Enqueue(n);
        // A missing element gives the complement of its insertion point: ~0 = -1 before all
        // elements, ~3 = -4 behind all three.
        Assert.Equal(-1, three.FindIndex(0));
        Assert.Equal(~3, three.FindIndex(10));
        Assert.Equal(1, three.FindIndex(2));
        // The argument is an index, not a value: 0 is not among the elements, yet the 1 at the
        // front goes.
        three.Remove(0);
        var copy = new int[2];
        three.CopyTo(copy);
        Assert.Equal(new[] { 2, 3 }, copy);
        three.Clear();
        Assert.Equal(0, three.Count);
        Assert.Equal(4, three.Capacity);
    }

    [Fact]
    public void PriorityQueueContainsOnlyEqualElementsNotOnesThatMerelyCompareEqual()
    {
        var queue = new PriorityQueue<Ranked>(4);
        queue.Enqueue(new Ranked(1, "a"));
        queue.Enqueue(new Ranked(2, "b"));
        // A second element of rank 2 means that one hit by rank is not enough: the search has to
        // consider its neighbours to find both "b" and "c".
        queue.Enqueue(new Ranked(2, "c"));
        Assert.True(queue.Contains(new Ranked(2, "b")));
        Assert.True(queue.Contains(new Ranked(2, "c")));
        Assert.False(queue.Contains(new Ranked(2, "z")));
        // Rank 2 could be inserted at 1 to 3, whose complements are -2 to -4. The plain -1
        // therefore says that no equal element exists among those of the same rank.
        Assert.Equal(-1, queue.FindIndex(new Ranked(2, "z")));
    }
}
