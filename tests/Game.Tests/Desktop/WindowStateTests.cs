using System.Numerics;
using Desktop;
using Xunit;
using Game.Tests.Persistence.WorldState;

namespace Game.Tests.Desktop;

[Collection("Engine")]
public class WindowStateTests
{
    [Fact]
    public void MinimisingPausesAndWritesThePauseSaveAndRestoringResumes()
    {
        using var world = new WorldHarness();
        world.Enter(WorldHarness.Park);
        WorldHarness.Live("table").Transform.LocalPosition = new Vector3(4, 2, 0);
        var pending = FilePaths.ActiveStatePathForScene(WorldHarness.Park, false) + ".pending";
        var window = new WindowStateFollower(world.Run.Loop);

        window.Follow(minimised: false, hasFocus: true);
        Assert.False(world.Run.Loop.IsPaused);
        window.Follow(minimised: true, hasFocus: false);
        Assert.True(world.Run.Loop.IsPaused);
        Assert.True(window.Minimised);
        Assert.True(File.Exists(pending));
        // Staying minimised is no new pause: nothing is saved again.
        File.Delete(pending);
        window.Follow(minimised: true, hasFocus: false);
        Assert.False(File.Exists(pending));

        window.Follow(minimised: false, hasFocus: true);
        Assert.False(world.Run.Loop.IsPaused);
        Assert.False(window.Minimised);
    }

    // Without it raylib's event poll blocks while the window is minimised, and the game never sees the change.
    [Fact]
    public void TheWindowKeepsRunningWhileMinimised() =>
        Assert.True(DesktopHost.WindowFlags.HasFlag(Raylib_cs.ConfigFlags.AlwaysRunWindow));
}
