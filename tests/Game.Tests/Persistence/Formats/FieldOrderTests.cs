/*
 * Checks that records save their fields in the order of their source lines, and that this order
 * still matches the layout in SavedFieldLayout.Rows. The layout test compares each class level on
 * its own, then one deep type flattened by the context's builder. The small nested records and
 * SplitRecord feed PersistentObjectBuilder orders it can and cannot work out.
 */
using System.Reflection;
using Kimo.World.SerializableCC;
using Xunit;
using WorldState.Persistence;

namespace Game.Tests.Persistence.Formats;

/// <summary>Records declare their save order; the context keeps the layout of the files written so far.</summary>
[Collection(SerialCollection.Name)]
public class FieldOrderTests
{
    /// <summary>
    /// DeclaredOnly keeps inherited fields out of a level's list. Base classes have rows of their
    /// own, so their fields would otherwise turn up in the derived type's row too.
    /// </summary>
    private const BindingFlags LevelFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void EveryRecordSavesItsFieldsInTheLayoutOfEarlierFiles()
    {
        var context = PersistenceContextFactory.CreateDefaultContext();
        // Mismatches are collected and not asserted one at a time, so a single run reports every
        // level that differs.
        var differing = new List<string>();
        foreach (var (level, expected) in SavedFieldLayout.Rows)
        {
            var declared = PersistentObjectBuilder.DeclaredOrder(level, PersistentObjectBuilder.GetFields(level, LevelFields)).Select(f => f.Name);
            if (!expected.SequenceEqual(declared)) differing.Add($"{level}: saved as {string.Join(", ", expected)}; declared {string.Join(", ", declared)}");
        }
        // Whole records come most derived level first.
        Assert.Equal(SavedFieldLayout.Rows[typeof(SerializableItem)].Concat(SavedFieldLayout.Rows[typeof(SerializableSidewalkObj)]).Concat(SavedFieldLayout.Rows[typeof(SerializablePlaysetObject)])
                .Concat(SavedFieldLayout.Rows[typeof(SerializableBaseCC)]).Concat(SavedFieldLayout.Rows[typeof(SerializableInternalCC)]),
            context.GetBuilderForType(typeof(SerializableItem)).PersistentFields.Select(f => f.Name));
        Assert.Empty(differing);
    }

    public static TheoryData<Type, string> UndecidableOrders => new()
    {
        { typeof(TwoOnOneLine), "declared on one line" },
        { typeof(SplitRecord), "declared in more than one file" },
        { typeof(NoLine), "carries no declaration line" },
    };

    [Theory]
    [MemberData(nameof(UndecidableOrders))]
    public void ARecordWhoseOrderCannotBeToldFailsWhenItsBuilderIsMade(Type type, string message)
    {
        // Making the builder is enough to fail, so a bad record shows up before anything is saved
        // with it.
        var error = Assert.Throws<InvalidOperationException>(() => new PersistentObjectBuilder(type));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void FieldsComeInLineOrderWhateverOrderReflectionGives()
    {
        Assert.Equal(["b", "a", "c"], new PersistentObjectBuilder(typeof(Reordered)).PersistentFields.Select(f => f.Name));
    }

#pragma warning disable CS0649 // fixtures: only their declarations matter
    /// <summary>
    /// Both fields have the same line number, so sorting by line cannot separate them.
    /// </summary>
    private sealed class TwoOnOneLine { [PersistentField] public int x; [PersistentField] public int y; }

    /// <summary>
    /// Passing 0 explicitly takes the place of a real line number, and the builder reports it as no
    /// line at all.
    /// </summary>
    private sealed class NoLine { [PersistentField(line: 0)] public int x; }

    private sealed class Reordered
    {
        /// <summary>
        /// This attribute sits on the line above its field while the next one shares its field's
        /// line, so both ways of writing it are covered. With b ahead of a, sorting by name would
        /// fail the test.
        /// </summary>
        [PersistentField]
        public int b;
        [PersistentField] public int a;

        [PersistentField] public int c;
    }
#pragma warning restore CS0649
}

/// <summary>A record whose persistent fields sit in two files (the other half is in FieldOrderSplitRecord.cs).</summary>
internal sealed partial class SplitRecord
{
    /// <summary>
    /// Line numbers in the two halves count from the start of different files, so comparing them
    /// says nothing about which field comes first.
    /// </summary>
    [PersistentField] public int first = 1;
}
