/*
 * Plays one route through the running game, from the play button over the map into the kitchen,
 * then drags a character up off the sidewalk strip and checks the analytics event that follows.
 * The tracker that records events is registered only after the walker is picked, so its list
 * starts empty just before the drag.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>Characters taken from a location's sidewalk in the whole game, headless.</summary>
[Collection("Engine")]
public class LocationSidewalkTests
{
    private sealed class Tracking : ITrackingService
    {
        public readonly List<(string? Name, bool Legacy, Dictionary<string, object?>? Data)> Events = new();
        public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            Events.Add((eventName, isLegacy, eventData));
    }

    [Fact]
    public void ACharacterTakenFromTheSidewalkIntoTheKitchenIsTrackedAsSelected()
    {
        using var game = new GameRun();
        game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Kitchen");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Kitchen" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        SidewalkController.Instance!.SetSidewalkState(true);
        // Walkers must be on the strip by the end of these frames, as First below throws when it
        // finds none.
        game.Run.Step(60);
        var walker = SideWalkCharacterFloor.Instance!.SidewalkObjsOnSidewalk.First(o => o.PlaysetObject is Character);
        var character = (Character)walker.PlaysetObject!;
        var tracking = new Tracking();
        DI.Register<ITrackingService>(tracking);

        var feet = new Vector2(character.Transform.Position.X, character.Transform.Position.Y);
        var grip = feet + new Vector2(0f, 1f);
        // Input is scheduled from the next frame on, so nothing is pressed until Step runs; the
        // finger then stays still before the carry.
        game.Device.PointerDown(game.Device.Frame + 1, Screen(grip));
        game.Run.Step(25);
        game.Device.Carry(game.Device.Frame + 1, 12, Screen(grip), Screen(grip + new Vector2(0f, 5f)));
        // Covers the 12 frames of the carry, then the rest frames, and leaves 30 more before the
        // checks.
        game.Run.Step(12 + ThingCarry.RestFrames + 30);

        Assert.DoesNotContain(walker, SideWalkCharacterFloor.Instance!.SidewalkObjsOnSidewalk);
        // Other events may be recorded too; exactly one may have this name.
        var selected = Assert.Single(tracking.Events, e => e.Name == Character.CharacterSelectedEvent);
        Assert.True(selected.Legacy);
        Assert.Equal("Kitchen", selected.Data!["Location Name"]);
        Assert.Equal(character.Name.Replace("(Clone)", ""), selected.Data["Character Name"]);
        // The value is the text "null", not a null reference.
        Assert.Equal("null", selected.Data["Original Yavo App"]);
    }
}
