using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tests;

[Collection("Engine")]
public class CallBytesTests
{
    private sealed class Member : Component, IUpdate, ILateUpdate
    {
        public static List<(string Who, string Call)> Calls = new();
        public int MakeOnUpdate, MakeOnLate, MakeOnStart;
        public object? Made;

        protected internal override void Start()
        {
            Calls.Add((Name, "start"));
            if (MakeOnStart > 0) Made = new byte[MakeOnStart];
        }

        public void Update()
        {
            Calls.Add((Name, "update"));
            if (MakeOnUpdate > 0) Made = new byte[MakeOnUpdate];
        }

        public void LateUpdate()
        {
            Calls.Add((Name, "late"));
            if (MakeOnLate > 0) Made = new byte[MakeOnLate];
        }
    }

    // Two runs of the same members, one with the census: the same calls in the same order, and each allocating call
    // named with its own bytes (an array's payload and more), the quiet ones not at all.
    [Fact]
    public void TheCensusNamesEachAllocatingCallAndCallsTheSame()
    {
        List<(string, string)> Run(CallBytes? census, List<List<CallBytes.Entry>> frames)
        {
            var run = new TestRun();
            // Room made ahead: the list of calls growing is no member's own.
            Member.Calls = new(64);
            run.Loop.CallBytes = census;
            var quiet = new Entity("quiet").AddComponent<Member>();
            var maker = new Entity("maker").AddComponent<Member>();
            maker.MakeOnStart = 1000;
            maker.MakeOnUpdate = 2000;
            maker.MakeOnLate = 3000;
            for (int i = 0; i < 2; i++)
            {
                census?.Clear();
                run.Step();
                if (census is not null) frames.Add([.. census.Entries]);
                maker.MakeOnUpdate = maker.MakeOnLate = 0;
            }
            return Member.Calls;
        }

        var plain = Run(null, []);
        // A collection that begins in a call moves the thread's count by what its allocation block had left (another
        // test's thread may start one): such a run is made again.
        var frames = new List<List<CallBytes.Entry>>();
        for (int attempt = 0; attempt < 5; attempt++)
        {
            frames.Clear();
            int collections = GC.CollectionCount(0);
            Assert.Equal(plain, Run(new CallBytes(), frames));
            if (GC.CollectionCount(0) == collections) break;
        }

        Assert.DoesNotContain(frames[0], e => e.Who is Member { Name: "quiet" });
        var first = frames[0].Where(e => e.Who is Member).ToList();
        Assert.Equal(["start", "update", "late update"], first.Select(e => e.Part));
        Assert.All(first, e => Assert.Equal("maker", ((Member)e.Who!).Name));
        Assert.InRange(first[0].Bytes, 1000, 1100);
        Assert.InRange(first[1].Bytes, 2000, 2100);
        Assert.InRange(first[2].Bytes, 3000, 3100);
        Assert.DoesNotContain(frames[1], e => e.Who is Member);
    }

    // A call counted inside another is its own: the outer one is put down with what it made itself.
    [Fact]
    public void ACallCountedInsideAnotherKeepsItsOwnBytes()
    {
        var census = new CallBytes();
        object? kept = null;
        GC.Collect();
        var outer = census.Begin();
        kept = new byte[500];
        var inner = census.Begin();
        kept = new byte[4000];
        census.End(inner, "inner", null);
        census.End(outer, "outer", null);
        GC.KeepAlive(kept);

        Assert.Equal(["inner", "outer"], census.Entries.Select(e => e.Part));
        Assert.InRange(census.Entries[0].Bytes, 4000, 4100);
        Assert.InRange(census.Entries[1].Bytes, 500, 600);
    }
}
