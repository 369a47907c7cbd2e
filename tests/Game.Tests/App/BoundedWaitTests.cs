using Desktop;
using Xunit;

namespace Game.Tests.App;

/// <summary>The window's teardown waits for a close that may block for ever (a sound device whose server went) only so long.</summary>
public class BoundedWaitTests
{
    [Fact]
    public void WorkThatFinishesIsWaitedForAndWorkThatBlocksIsLeftBehind()
    {
        bool ran = false;
        Assert.True(BoundedWait.Run("quick", () => ran = true, TimeSpan.FromSeconds(10)));
        Assert.True(ran);

        using var never = new ManualResetEventSlim(false);
        Assert.False(BoundedWait.Run("blocked", () => never.Wait(), TimeSpan.FromMilliseconds(50)));
        never.Set();
    }
}
