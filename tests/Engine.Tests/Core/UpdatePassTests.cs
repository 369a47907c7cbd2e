using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class UpdatePassTests
{
    private sealed class Member : Component, IUpdate, ILateUpdate
    {
        public static List<string> Calls = new();
        public Action? During;
        public bool Throws;

        public void Update()
        {
            Calls.Add(Name);
            During?.Invoke();
            if (Throws) throw new InvalidOperationException("broken " + Name);
        }

        public void LateUpdate() => Calls.Add(Name + ".late");
    }

    [Fact]
    public void AFailingMemberIsLoggedAndChangesDuringAPassTakeEffectAsDocumented()
    {
        var run = new TestRun();
        Member.Calls = new();
        var errors = new List<LogEntry>();
        using var sub = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e); });
        Member Make(string name) => new Entity(name).AddComponent<Member>();
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var d = Make("d");
        run.Step();
        d.Enabled = false;
        b.Throws = true;
        a.During = () => { c.Enabled = false; d.Enabled = true; };
        Member.Calls.Clear();

        run.Step();
        // c left mid-pass and is skipped; d rejoined at the end of the update list, so its first call is the late pass.
        Assert.Equal(["a", "b", "a.late", "b.late", "d.late"], Member.Calls);
        Member.Calls.Clear();
        run.Step();
        Assert.Equal(["a", "b", "d", "a.late", "b.late", "d.late"], Member.Calls);

        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Equal("b (Member)", e.Context));
    }
}
