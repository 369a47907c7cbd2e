/*
 * Feeds small hand-built dictionaries to the two integrity finders and compares the exact text of
 * the issues they return. AncestralLoopFinder follows parent identities upwards, while
 * MissingSiccFinder looks up each hierarchy entry as a key of the dictionary.
 */
using Kimo.Diagnostics.Integrity;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Persistence.SerializableCC;

/// <summary>The two checks save protection runs on a location's state: parent loops and listed children that are gone.</summary>
[Collection(SerialCollection.Name)]
public sealed class HierarchyIssueFinderTests
{
    private static IDcomponent Id(uint n) => new("Park", n);

    // Each case: the bases as (own id, parent id or 0), and the loop chains expected.
    public static TheoryData<(uint Id, uint Parent)[], string[]> Loops => new()
    {
        { [], [] },
        { [(1, 1)], ["- Park1"] },
        { [(1, 2), (2, 1)], ["- Park1\n- Park2"] },
        { [(1, 2), (2, 1), (3, 1)], ["- Park1\n- Park2", "- Park3\n- Park1\n- Park2"] },
        { [(1, 9)], [] },
        { [(1, 2), (2, 0)], [] },
    };

    /// <summary>
    /// With parents 1 to 2, 2 to 1 and 3 to 1, two chains are expected: 1, 2 and then 3, 1, 2, as
    /// the walk from 3 enters the loop from outside. Base 2 adds no chain of its own. A parent
    /// missing from the dictionary, such as 9, ends the walk without an issue.
    /// </summary>
    [Theory, MemberData(nameof(Loops))]
    public void ALoopOfParentsIsReportedByEachWalkThatReachesIt((uint Id, uint Parent)[] bases, string[] chains)
    {
        var dict = WorldSaves.Dict(bases.Select(b => (SerializableInternalCC)WorldSaves.Base("Park", b.Id, b.Parent == 0 ? null : Id(b.Parent))).ToArray());
        var found = new AncestralLoopFinder().FindIssues(dict).Select(i => i.GetMessage());
        Assert.Equal(chains.Select(c => "Ancestral loop detected:\n" + c), found);
        // Finding issues must leave the dictionary's size unchanged.
        Assert.Equal(bases.Length, dict.Count);
    }

    [Fact]
    public void MissingChildrenAreNamedInHierarchyOrderAndABaseUnderNoKeyByItsStandIn()
    {
        var listed = WorldSaves.Base("Park", 1);
        // Id(1) is the base itself and is present as a key, so only 7 and 8 are reported, in list
        // order.
        listed.Hierarchy.AddRange([Id(7), Id(1), Id(8)]);
        var stray = WorldSaves.Base("Park", 2);
        stray.Hierarchy.Add(Id(9));
        var dict = WorldSaves.Dict(listed);
        // The stray's own identity is 2 but it is stored under 5, and the message names the key.
        dict[Id(5)] = stray;

        var messages = new MissingSiccFinder().FindIssues(dict).Select(i => i.GetMessage()).ToList();

        Assert.Equal(["Base with ID Park1 has missing siccs in its hierarchy:\n- Park7\n- Park8\n",
            "Base with ID Park5 has missing siccs in its hierarchy:\n- Park9\n"], messages);
        Assert.False(MissingSiccFinder.MissingSiccsIssue.Test(WorldSaves.Base("Park", 3), dict, out var none));
        Assert.Null(none);
        Assert.True(MissingSiccFinder.MissingSiccsIssue.Test(stray, WorldSaves.Dict(), out var unkeyed));
        Assert.StartsWith("Base with ID SiccNotFoundInDict1337 ", unkeyed!.GetMessage());
    }
}
