/*
 * Plays the game twice over one data folder to check the two guides and what they remember. The
 * first GameRun taps Play and visits the Barn, and the second starts from the saved data and must
 * find the hand gone and the Barn without its sparkle. Marker and Hand look the guides up afresh,
 * since each run and scene has its own objects.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Settings;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.UI.Navigation;

/// <summary>The first run's guides: the hand that taps Play, and the map's sparkle over buildings not yet visited.</summary>
[Collection("Engine")]
public class FirstRunGuideTests
{
    /// <summary>
    /// Only the active scene counts, so a marker in another loaded scene is passed over; Single
    /// throws when there is no match or more than one.
    /// </summary>
    private static UnvisitedLocationMarker Marker(string location) =>
        Entity.FindAll<UnvisitedLocationMarker>().Single(m => m.location == location && m.Entity.Scene == SceneManager.ActiveScene);

    private static FirstRunPlayHand Hand() => Entity.FindAll<FirstRunPlayHand>().Single(h => h.Entity.Scene == SceneManager.ActiveScene);

    [Fact]
    public void TheHandTapsPlayUntilTheChildDoesAndAVisitedBuildingLosesItsSparkleBothKeptAfterARestart()
    {
        string folder;
        using (var first = new GameRun())
        {
            first.Run.Step(90);
            var hand = Hand();
            Assert.True(hand.IsShowing);
            Assert.Equal(System.Numerics.Vector3.One, hand.hand!.handObject!.Transform.LocalScale);
            first.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
            first.Run.Step(30);
            Assert.False(hand.IsShowing);
            Assert.Equal(1, SettingsStore.Current.GetInt(FirstRunPlayHand.DoneKey));

            first.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
            Assert.True(Marker("Barn").IsShown);
            first.EnterLocation("Barn");
            first.LeaveLocation();
            Assert.False(Marker("Barn").IsShown);
            Assert.True(Marker("Kitchen").IsShown);
            // KeepData has to come before the using block ends, because the second run reads the
            // same folder after this run is disposed.
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.Run.Step(90);
        Assert.False(Hand().IsShowing);
        second.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        second.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        second.Run.Step(3);
        Assert.False(Marker("Barn").IsShown);
        Assert.True(Marker("Kitchen").IsShown);
    }
}
