/*
 * Plays two journeys through the shipped map with scripted touches and checks where each one ends.
 * Both start with the same walk from the start screen, which returns once the ring is at rest,
 * since the later touches are aimed from world positions at that moment. One journey turns the
 * ring and goes home, the other enters a building and comes back. Each closes by requiring that
 * the run logged no error.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Settings;
using Game.Tests.Playroom;
using Xunit;

namespace Game.Tests.GlobeMap;

/// <summary>The shipped globe map in the whole game, headless: reached with Play, turned with a finger, left by a building and by home.</summary>
[Collection("Engine")]
public class GlobeMapSceneTests
{
    private static void OpenMap(PlayroomRun game)
    {
        game.Tap(PlayroomRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !PlayroomRun.Loading.IsTransitioning);
        // From the start screen the ring glides in from five districts back.
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
    }

    [Fact]
    public void PlayOpensTheShippedMapASwipeTurnsItAndHomeRemembersTheDistrict()
    {
        using var game = new PlayroomRun();
        OpenMap(game);
        var map = GlobeMapController.GetInstance()!;
        Assert.Equal(4, map.UnlockedDistricts.Count);
        Assert.Equal("meadow", map.GetCurrentDistrict().Name);
        Assert.All(map.DistrictManager!.GetShownDistricts(), d => Assert.True(d!.District.IsActive));

        // The finger travels eleven world units to the left at a constant height, from x 6 to x
        // -5, which turns the ring from meadow to harbour.
        var from = PlayroomRun.Screen(new Vector2(6f, 3f));
        game.Device.Drag(game.Device.Frame + 1, 12, from, PlayroomRun.Screen(new Vector2(-5f, 3f)));
        // The drag is scheduled from the next frame over 12 frames, so 14 steps play it out before
        // the wait for the ring to rest. Waiting at once could succeed before the swipe had begun.
        game.Run.Step(14);
        game.StepUntil(() => map.Scroller!.IsIdle);
        Assert.Equal("harbour", map.GetCurrentDistrict().Name);

        var home = Entity.FindFirst<GlobeMapHomeButton>()!;
        game.Tap(PlayroomRun.Screen(home.Button!));
        game.WaitForStartScreen();
        // The stored name must be the district swiped to, not the meadow the map opened on.
        Assert.Equal("harbour", SettingsStore.Current.GetString(GlobeMapController.LastVisitedDistrictKey));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ATapOnABuildingZoomsOntoItAndOpensItsLocationWhoseBackButtonLeadsToTheMap()
    {
        using var game = new PlayroomRun();
        OpenMap(game);
        var button = GlobeMapController.GetInstance()!.DistrictManager!.GetShownDistricts()[1]!.District.BuildingSlots[1]
            .Entity.GetComponentInChildren<MapLocationButton>()!;
        // The tap is aimed at the middle of the collision area, not at the entity's own position.
        var centre = button.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(PlayroomRun.Screen(new Vector2(centre.X, centre.Y)));
        // Checked before any further wait, because the zoom belongs to the map and the location's
        // scene replaces it soon after.
        Assert.True(GlobeMapCamera.Instance!.IsZooming);
        // The meadow's middle building is the barn.
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Barn" && !PlayroomRun.Loading.IsTransitioning);
        Assert.Equal("district_Meadow", PlayroomRun.Loading.LoadArguments!.SourceDistrict);
        // Input must be free again on arrival, as the next step is a tap on the back button.
        Assert.False(TouchParserManager.Instance.BlockAllInputs);
        game.Tap(PlayroomRun.Screen(Entity.FindFirst<LocationRoot>()!.BackButton!));
        game.WaitForWayBack();
        Assert.Equal(GlobeMapScene.Name, SceneManager.ActiveScene.Name);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
