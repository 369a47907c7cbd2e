using Engine.Animation;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public class AnimationRunnerTests
{
    private sealed class Animated(string name, List<string> advanced) : IFrameAnimated
    {
        public Action? During;
        public bool UsesUnscaledTime => false;

        public void Advance(float deltaTime)
        {
            advanced.Add(name);
            During?.Invoke();
        }
    }

    // The members of a pass are those present when it began, less any removed during it; one added during it waits for
    // the next; members that come and go between passes are advanced in the order they were enabled. The kept pass
    // array must neither keep an old member nor be overwritten under a running pass.
    [Fact]
    public void APassAdvancesItsMembersAsTheyWereWhenItBegan()
    {
        _ = new TestRun();
        var advanced = new List<string>();
        var all = Enumerable.Range(0, 70).Select(i => new Animated("m" + i, advanced)).ToList();
        var (a, b, c, d) = (new Animated("a", advanced), new Animated("b", advanced), new Animated("c", advanced), new Animated("d", advanced));
        AnimationRunner.Add(a);
        AnimationRunner.Add(b);
        AnimationRunner.Add(c);
        a.During = () =>
        {
            AnimationRunner.Remove(b);
            AnimationRunner.Add(d);
        };
        AnimationRunner.Tick(0.1f, 0.1f);
        Assert.Equal(["a", "c"], advanced);

        a.During = null;
        advanced.Clear();
        AnimationRunner.Tick(0.1f, 0.1f);
        Assert.Equal(["a", "c", "d"], advanced);

        // Past the array's first size, then back to fewer: the members left are the ones advanced.
        foreach (var m in all) AnimationRunner.Add(m);
        advanced.Clear();
        AnimationRunner.Tick(0.1f, 0.1f);
        Assert.Equal(73, advanced.Count);
        foreach (var m in all) AnimationRunner.Remove(m);
        AnimationRunner.Remove(c);
        AnimationRunner.Add(b);
        advanced.Clear();
        AnimationRunner.Tick(0.1f, 0.1f);
        Assert.Equal(["a", "d", "b"], advanced);
    }
}
