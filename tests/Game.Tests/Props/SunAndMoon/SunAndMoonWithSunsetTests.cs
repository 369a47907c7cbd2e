/*
 * Checks that SunAndMoonWithSunset takes its settings from the strategy beside it, passes its
 * enabled state on to the sky, and remembers its height once, and that MarketingQaTools can freeze
 * and release the components that move it. Build makes the scene for both tests, and Dispose
 * clears the stored freeze after each.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Props.SunAndMoon;

/// <summary>The sky with a sunset: its settings come from the sky and its strategy, and the filming freeze stops what moves it.</summary>
[Collection(SerialCollection.Name)]
public sealed class SunAndMoonWithSunsetTests : IDisposable
{
    private readonly AppTestRun run = new();

    public void Dispose()
    {
        // The freeze is kept under a key in the shared settings, so it is deleted here lest it
        // carry over into a later test.
        Engine.Settings.SettingsStore.Current.DeleteKey(MarketingQaTools.FreezeCelestialKey);
        run.Dispose();
    }

    /// <summary>
    /// The height and the strategy's values are set before the sky component is added, and the
    /// first test reads those values from the sky without stepping a frame.
    /// </summary>
    private static (SunAndMoonWithSunset Sky, FollowScrollingPosition Follower, SunCameraTracker Tracker) Build()
    {
        var e = new Entity("SunAndMoon");
        e.Transform.Position = new Vector3(0f, 3f, 0f);
        e.AddComponent<DynamicSunAndMoon>();
        var strategy = e.AddComponent<SunsetStrategy>();
        strategy.horizonPositionY = 0.5f;
        strategy.sunsetRadiusFactor = 0.4f;
        var sky = e.AddComponent<SunAndMoonWithSunset>();
        var follower = e.AddComponent<FollowScrollingPosition>();
        var tracker = new Entity("SunCameraTracker").AddComponent<SunCameraTracker>();
        return (sky, follower, tracker);
    }

    [Fact]
    public void SwitchedOffTheSkyIgnoresTapsAndTheHeightIsFrozenOnce()
    {
        var (sky, _, _) = Build();
        Assert.Equal((0.5f, 0.4f, false), (sky.horizonPositionY, sky.sunsetRadiusFactor, sky.isPositionYDirty));
        sky.Enabled = false;
        Assert.True(sky.Sky!.TapsIgnored);
        sky.Enabled = true;
        Assert.False(sky.Sky.TapsIgnored);

        // The first call records the height 3 and sets the flag. The second comes after the move
        // to 5 and must keep the 3.
        sky.MakePosisitionYDirty();
        sky.Transform.Position = new Vector3(0f, 5f, 0f);
        sky.MakePosisitionYDirty();
        Assert.Equal((true, 3f), (sky.isPositionYDirty, sky.initialPositionY));
    }

    [Fact]
    public void TheFreezeStopsTheScrollFollowerAndTheCameraTrackerAndTheResetStartsThemAgain()
    {
        // The tools are handed no reference to these components and must find them in the scene
        // themselves.
        var (_, follower, tracker) = Build();
        var tools = new MarketingQaTools();
        tools.Start();
        tools.IsCelestialLocked = true;
        Assert.False(follower.Enabled || tracker.Enabled);
        tools.ResetToDefault();
        Assert.True(follower.Enabled && tracker.Enabled);
        Assert.DoesNotContain("Could not find Sun when Updating Freeze", run.Messages(Engine.Diagnostics.LogLevel.Warning));
        tools.TearDown();
    }
}
