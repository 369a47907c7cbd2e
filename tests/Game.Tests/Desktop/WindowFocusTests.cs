using Desktop;
using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The window's focus reaches the game in a played run; a fixed-step run's frames are fed by its script alone,
/// so a focus change from the desktop, which comes at no set frame, is not passed on.
/// </summary>
[Collection("Engine")]
public class WindowFocusTests
{
    private sealed class FocusLog : Component, IApplicationEvents
    {
        public readonly List<bool> Heard = new();
        void IApplicationEvents.OnApplicationFocus(bool focused) => Heard.Add(focused);
    }

    [Theory]
    [InlineData(true, new[] { false, true })]
    [InlineData(false, new bool[0])]
    public void FocusChangesReachTheGameOnlyWhenTheRunFollowsThem(bool followFocus, bool[] heard)
    {
        using var run = new AppTestRun();
        var log = new Entity("listener").AddComponent<FocusLog>();
        run.Step();
        var window = new WindowStateFollower(run.Loop, followFocus);

        foreach (var focused in new[] { true, false, false, true }) window.Follow(minimised: false, hasFocus: focused);

        Assert.Equal(heard, log.Heard);
    }
}
