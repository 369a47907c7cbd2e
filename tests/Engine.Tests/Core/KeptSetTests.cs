using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>The kept set that stands in for world walks, against a plain list kept in join order.</summary>
public class KeptSetTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WalksTheMembersInJoinOrderThroughJoinsLeavesAndCompactions(int seed)
    {
        var random = new Random(seed);
        var members = Enumerable.Range(0, 200).Select(n => new object()).ToArray();
        var set = new KeptSet<object>();
        var expected = new List<object>();
        for (int step = 0; step < 5000; step++)
        {
            var member = members[random.Next(members.Length)];
            // Leaves outnumber joins in stretches, so the set compacts often.
            if (random.Next(step % 1000 < 500 ? 4 : 2) == 0) { set.Add(member); if (!expected.Contains(member)) expected.Add(member); }
            else { set.Remove(member); expected.Remove(member); }
            if (step % 50 != 0) continue;
            var walked = new List<object>();
            foreach (var m in set) walked.Add(m);
            Assert.Equal(expected, walked);
            Assert.Equal(expected.Count, set.Count);
        }
    }

    [Fact]
    public void AWalkSkipsWhatLeavesDuringItAndLeavesWhatJoinsForTheNext()
    {
        var set = new KeptSet<string>();
        var names = Enumerable.Range(0, 80).Select(n => "m" + n).ToList();
        foreach (var n in names) set.Add(n);
        var walked = new List<string>();
        foreach (var m in set)
        {
            walked.Add(m);
            // Enough leave to pass the compaction's threshold: slots must not move under the walk.
            if (m == "m0") foreach (var n in names.Skip(1).Take(60)) set.Remove(n);
            if (m == "m70") set.Add("late");
        }
        Assert.Equal(new[] { "m0" }.Concat(names.Skip(61)), walked);
        var next = new List<string>();
        foreach (var m in set) next.Add(m);
        Assert.Equal(new[] { "m0" }.Concat(names.Skip(61)).Append("late"), next);
    }
}
