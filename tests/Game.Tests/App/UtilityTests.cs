/*
 * Checks the general helpers for lists, searches, random picks, nullables, paths, line splitting,
 * background tasks, components and data assets. Pure helpers are called directly with small
 * inputs. Those that touch the engine, its random numbers or its log run inside an AppTestRun,
 * which records log entries and quit requests for the assertions. Keyed supplies key and value
 * pairs for the searches and minimum tests.
 */
using Async;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using FastStringSpanManipulation;
using KimoDabuWorld;
using Plugins.Utils;
using Xunit;

namespace Game.Tests.App;

[Collection("Engine")]
public class UtilityTests
{
    /// <summary>
    /// As a record it compares by content. Value tells apart items with the same key.
    /// </summary>
    private sealed record Keyed<S>(S Key, int Value) : Extensions.IKeyValue<S, int>
    {
        public S GetKey() => Key;
        public int GetValue() => Value;
    }

    /// <summary>
    /// Keys are kept in the order given, so callers of the binary search must pass them ascending.
    /// </summary>
    private static List<Keyed<int>> Numbers(params int[] keys) => keys.Select(k => new Keyed<int>(k, 0)).ToList();

    /// <summary>
    /// A missing key answers the plain insertion index, not its complement: 25 belongs at 2 and 35
    /// at 3, the end. Only the flag separates a hit from a miss. An empty list gives 0 and false.
    /// </summary>
    [Theory]
    [InlineData(20, 1, true)]
    [InlineData(5, 0, false)]
    [InlineData(25, 2, false)]
    [InlineData(35, 3, false)]
    public void BinarySearchAnswersTheIndexOrTheInsertionPoint(int key, int index, bool exists)
    {
        Assert.Equal(index, Extensions.BinarySearch(key, Numbers(10, 20, 30), out bool found));
        Assert.Equal(exists, found);
        Assert.Equal(0, Extensions.BinarySearch(key, Numbers(), out found));
        Assert.False(found);
    }

    [Fact]
    public void BinarySearchOrdersTextsOrdinallySoCapitalsComeFirst()
    {
        // Ordinal order goes by character code: B is 66, a is 97, b is 98. A, at 65, would
        // therefore go in at index 0.
        var sorted = new[] { "B", "a", "b" }.Select(k => new Keyed<string>(k, 0)).ToList();
        Assert.Equal(1, Extensions.BinarySearch("a", sorted, out bool exists));
        Assert.True(exists);
        Assert.Equal(0, Extensions.BinarySearch("A", sorted, out exists));
        Assert.False(exists);
        Assert.True(Extensions.StringCompare<object?>(null, "a") < 0);
        // Only the values count here: 1 is less than 2, although the keys 9 and 0 are the other
        // way round.
        Assert.True(Extensions.ValueCompare(new Keyed<int>(9, 1), new Keyed<int>(0, 2)) < 0);
    }

    [Fact]
    public void MinimumByKeyKeepsTheEarliestOfTiesAndAnEmptySequenceFailsUnlessAskedNotTo()
    {
        // Each Value equals the item's index, so a result of 1 shows that the first of the two
        // items with key 1 won.
        var items = new[] { new Keyed<int>(3, 0), new Keyed<int>(1, 1), new Keyed<int>(1, 2), new Keyed<int>(2, 3) };
        Assert.Equal(1, items.MinBy(i => i.Key)!.Value);
        Assert.Equal(1, items.IndexOfMinBy(i => i.Key));
        Assert.Equal(1, new[] { 4, 2, 2, 5 }.IndexOfMinBy());

        // Counts the selector calls, to show that an empty source answers null without calling it.
        int calls = 0;
        Assert.Null(Array.Empty<Keyed<int>>().MinBy(i => { calls++; return i.Key; }, defaultIfEmpty: true));
        Assert.Equal(0, calls);
        Assert.Equal("The source sequence is empty", Assert.Throws<InvalidOperationException>(() => Array.Empty<Keyed<int>>().MinBy(i => i.Key)).Message);
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().IndexOfMinBy());
    }

    [Fact]
    public void RandomPicksDrawNothingForFewerThanTwoElements()
    {
        using var run = new AppTestRun(seed: 5);
        // This is the first draw of a generator with the run's seed. The picks from one-element
        // and empty lists come first on purpose: had one of them drawn a number, the pick from
        // three elements would use a later draw.
        var expected = new Random(5).Next(0, 3);

        Assert.Equal(7, new List<int> { 7 }.GetRandom());
        Assert.Equal(0, new List<int>().GetRandom());
        Assert.Null(new List<string>().GetRandom());
        Assert.Equal(expected, new List<int> { 0, 1, 2 }.GetRandom());
        Assert.InRange(new List<int> { 0, 1, 2 }.GetRandomIndex(), 0, 2);
    }

    [Fact]
    public void FirstAndLastOfAnEmptyListFailWithTheIndexError()
    {
        Assert.Equal(3, new List<int> { 1, 2, 3 }.Last());
        // LINQ's own First and Last throw InvalidOperationException on an empty sequence; these
        // fail with the list's index error.
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().First());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().Last());
    }

    [Fact]
    public void ListHelpersAddOnceCompareWithTheGivenEqualityAndFindPositions()
    {
        var list = new List<string> { "a" };
        Assert.False(list.AddDistinct("a"));
        // Ignoring case, "A" is already present as "a" and is refused. The default comparison on
        // the next line accepts it.
        Assert.False(list.AddDistinct("A", StringComparer.OrdinalIgnoreCase));
        Assert.True(list.AddDistinct("A"));
        Assert.Equal(["a", "A"], list);

        Assert.Equal(-1, list.IndexOf(s => s == "z"));
        Assert.Equal(1, list.IndexOf("A"));
        Assert.Equal(0, list.IndexOf("A", StringComparer.OrdinalIgnoreCase));
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((IEnumerable<string>)null!).ContainsValue("a", null)).ParamName);
        Assert.Equal(2, Extensions.GetIndexOf([5, 6, 7], 7));
        Assert.Equal(-1, Extensions.GetIndexOf([5, 6, 7], 8));
    }

    [Fact]
    public void ANullableReadLeavesTheTargetAloneWhenEmpty()
    {
        // The target is passed by ref, so its old value can survive an empty read.
        int target = 4;
        Assert.False(((int?)null).TryGetValue(ref target));
        Assert.Equal(4, target);
        Assert.True(((int?)9).TryGetValue(ref target));
        Assert.Equal(9, target);
    }

    /// <summary>
    /// Backslashes count as slashes and case matters. The comparison is by characters and not by
    /// folder names, so "a/b" also contains "a/bc".
    /// </summary>
    [Theory]
    [InlineData("a\\b", "a/b/c", true)]
    [InlineData("a/b", "a/bc", true)]
    [InlineData("A/b", "a/b/c", false)]
    [InlineData("a/b/c", "a/b", false)]
    public void PathContainmentIsAPlainPrefixTestAfterSlashNormalising(string basePath, string target, bool contains) =>
        Assert.Equal(contains, PathUtil.PathContainsPath(basePath, target));

    /// <summary>
    /// "\r\n" is one terminator, whereas "\r\r" and "\n\r" are two with an empty line between them.
    /// What follows the last terminator is a line even when empty, so an empty text has one line.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb", new[] { "a", "b" })]
    [InlineData("a\r\rb", new[] { "a", "", "b" })]
    [InlineData("a\n\rb", new[] { "a", "", "b" })]
    [InlineData("a\fb\u0085c\u2028d\u2029e", new[] { "a", "b", "c", "d", "e" })]
    [InlineData("a\n", new[] { "a", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("a\r", new[] { "a", "" })]
    public void LinesSplitAtEveryTerminatorAndTheTextAfterTheLastIsAlwaysALine(string text, string[] lines)
    {
        var found = new List<string>();
        // The class name is written out because System has a MemoryExtensions too. Lines are
        // turned into strings because a list cannot hold spans.
        foreach (var line in FastStringSpanManipulation.MemoryExtensions.EnumerateLines(text.AsSpan())) found.Add(line.ToString());
        Assert.Equal(lines, found);
    }

    /// <summary>
    /// The length lets a caller skip the whole terminator: 2 for "\r\n", 1 for a lone "\r", and 0
    /// with index -1 when there is none.
    /// </summary>
    [Theory]
    [InlineData("ab", -1, 0)]
    [InlineData("a\r\nb", 1, 2)]
    [InlineData("\rb", 0, 1)]
    public void TheNewlineSearchReportsTheTerminatorLength(string text, int index, int stride)
    {
        Assert.Equal(index, StringExtension.IndexOfNewlineChar(text, out int found));
        Assert.Equal(stride, found);
    }

    [Theory]
    [InlineData("faulted", 1)]
    [InlineData("cancelled", 0)]
    [InlineData("succeeded", 0)]
    public void AFailedFireAndForgetTaskIsLoggedAndQuitsTheApp(string outcome, int quits)
    {
        using var run = new AppTestRun();
        var previous = SynchronizationContext.Current;
        // The handler's work is posted to this context and waits for Drain, so the test decides
        // when it runs. The previous context is put back in the finally block, even after a
        // failure.
        var context = new MainThreadSynchronizationContext();
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            var task = outcome switch
            {
                "faulted" => Task.FromException(new InvalidOperationException("lost")),
                "cancelled" => Task.FromCanceled(new CancellationToken(true)),
                _ => Task.CompletedTask,
            };
            task.WithExceptionHandling();
            // The task has already finished, yet nothing may quit before the context is drained.
            Assert.Empty(run.Quits);
            context.Drain();
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }

        Assert.Equal(quits, run.Quits.Count(code => code == 1));
        // The log entry carries the AggregateException wrapped around the original error.
        // Cancelled and successful tasks leave neither an entry nor a quit.
        Assert.Equal(quits, run.Logged.Count(e => e.Exception is AggregateException { InnerException.Message: "lost" }));
    }

    [Fact]
    public void GetOrAddReplacesAComponentDestroyedThisFrameAndChildrenFollowTheirOwnFlag()
    {
        using var run = new AppTestRun();
        var entity = new Entity("holder");
        var first = entity.AddComponent<Engine.Rendering.Camera>();
        Assert.Same(first, GameObjectExtensions.GetOrAddComponent<Engine.Rendering.Camera>(entity));
        // The component is destroyed but no frame has passed. The helper must not hand it out
        // again and adds a new one.
        Component.Destroy(first);
        Assert.NotSame(first, GameObjectExtensions.GetOrAddComponent<Engine.Rendering.Camera>(entity));

        var parent = new Entity("parent");
        var on = new Entity("on");
        var off = new Entity("off");
        on.Transform.SetParent(parent.Transform);
        off.Transform.SetParent(parent.Transform);
        off.SetActive(false);
        // With the parent off, neither child is active in the hierarchy. "on" is still returned
        // because only its own flag is asked.
        parent.SetActive(false);
        Assert.Equal([on.Transform], parent.Transform.GetChildren(onlyActive: true));
        Assert.Equal([on.Transform, off.Transform], parent.Transform.GetChildren(onlyActive: false));
    }

    [Fact]
    public void AMissingDataAssetFailsWithItsPathAndCreatingOneIsRefused()
    {
        using var run = new AppTestRun();
        var error = Assert.Throws<Exception>(() => ScriptableObjectUtils.GetScriptableObjectFromResourcePath<DistrictHub>("Data/Nowhere/none"));
        Assert.Equal("Failed to load scriptable object at path Data/Nowhere/none", error.Message);
        // Creation is refused with null and an error in the log, whereas the failed load above
        // throws.
        Assert.Null(ScriptableObjectUtils.GetOrCreateScriptableObjectAtPath<DistrictHub>("x"));
        Assert.Contains("GetOrCreateScriptableObjectAtPath can only be used in editor", run.Messages(LogLevel.Error));
    }
}
