/*
 * Puts characters on a CharacterStage, acts on them through their public calls or their
 * ElementController, and reads back position, parent, flags or recorded calls. Where start-up
 * matters the run is stepped once before the test acts. Tracking and selection work through
 * services in DI, so those tests register or install them before making the character. Tracker and
 * CountingItem are doubles that record calls in the order they arrive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Foundation.InputSystem;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>The character's own rules: its scale and floating bob each frame, its questions, the selection of a picked character, and its analytics.</summary>
[Collection("Engine")]
public class CharacterModelTests
{
    [Fact]
    public void WhateverScaledACharacterIsUndoneAndAFloatingCharacterBobsWithoutLosingADrag()
    {
        using var s = new CharacterStage();
        var ghost = s.Character(new Vector2(-12f, 3f), "Ghost", setUp: c =>
        {
            c.FeatureSet.IsFloating = true;
            c.FeatureSet.FloatingBobHeight = 0.2f;
            c.FeatureSet.FloatingBobSpeed = 3f;
            c.WorldCollisionDetector = null;
        });
        s.Stage.Run.Step();
        // The limits start at the opposite extremes, so the first frame's height replaces them.
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            // Set again before each step, so the scale has to be undone every frame and not just
            // once.
            ghost.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            s.Stage.Run.Step();
            Assert.Equal(Vector3.One, ghost.Transform.LocalScale);
            minY = MathF.Min(minY, ghost.Transform.Position.Y);
            maxY = MathF.Max(maxY, ghost.Transform.Position.Y);
            // The drag comes after 91 steps. From then on the ghost is near 8, so the lowest
            // height is settled by the steps before it.
            if (i == 90) ghost.Transform.Position += new Vector3(0f, 5f, 0f);
        }
        // It bobs about its resting point, and the drag of 5 up is kept rather than pulled back.
        Assert.InRange(ghost.Transform.Position.Y, 8f - 0.21f, 8f + 0.21f);
        // The lowest point must lie between 2.79 and 2.9: at least half of the 0.2 bob height
        // below the resting 3, and at most the whole height plus 0.01 of slack.
        Assert.InRange(minY, 3f - 0.21f, 3f - 0.1f);
    }

    [Fact]
    public void ACharacterOnAnotherIsNotTopLevelAndTheMostRecentlyTouchedSortsFirst()
    {
        using var s = new CharacterStage();
        var mum = s.Character(new Vector2(-12f, 0f), "Mum", Character.AgeSetting.Adult);
        var baby = s.Character(new Vector2(-12f, 1f), "Baby", Character.AgeSetting.Baby);
        // The baby now hangs on the hand, and keepWorld leaves it where it stood.
        baby.Transform.SetParent(mum.LeftHand!.Transform, keepWorld: true);
        var root = mum.Transform.Parent;
        var scene = new Entity("Scene root");
        mum.Transform.SetParent(scene.Transform, keepWorld: true);

        // Top level is judged against the transform passed in: mum is its direct child, while the
        // baby is attached by way of mum's hand.
        Assert.True(mum.IsTopLevelCharacter(scene.Transform));
        Assert.False(baby.IsTopLevelCharacter(scene.Transform));
        Assert.True(baby.IsBaby());
        Assert.Equal(Character.AgeSetting.Baby, baby.GetFeatureSet().Age);
        Assert.False(baby.UseAdultSleepSound);

        mum.sidewalkComponent = new SidewalkObj { InteractedWithTimeStamp = 5 };
        baby.sidewalkComponent = new SidewalkObj { InteractedWithTimeStamp = 9 };
        var list = new List<Character> { mum, baby };
        // Sort uses the character's own ordering, which runs from the latest timestamp down: the
        // baby's 9 goes before mum's 5.
        list.Sort();
        Assert.Equal([baby, mum], list);
    }

    [Fact]
    public void ACharacterWithoutASitAreaSaysSoAndTheDebugCharacterIsAPlainAdult()
    {
        using var s = new CharacterStage();
        // Made with Box instead of s.Character, so it gets no sit area, and the step logs an error
        // that names the entity.
        s.Stage.Box<Character>(new Vector2(-12f, 0f), "Nobody");
        s.Stage.Run.Step();
        Assert.Contains("Nobody is missing SitDetectionArea", s.Stage.Run.Messages(LogLevel.Error));

        var debug = new CharacterDebug();
        Assert.Equal(Character.AgeSetting.Adult, debug.GetAge());
        Assert.False(debug.IsBaby() || debug.IsFantasy() || debug.IsBeingTouched);
        // The debug character answers the simple questions, but asking for its feature set throws,
        // so code that may be handed one can't rely on that call.
        Assert.Throws<NotImplementedException>(() => debug.GetFeatureSet());
    }

    /// <summary>
    /// Stores the arguments of each call as they come, so a test can check the typed event as well
    /// as the named one with its dictionary.
    /// </summary>
    private sealed class Tracker : ITrackingService
    {
        public readonly List<(ITrackedEvent? e, string? name, bool legacy, Dictionary<string, object?>? data)> Sent = new();

        public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            Sent.Add((trackedEvent, eventName, isLegacy, eventData));
    }

    [Fact]
    public void ACharacterTakenIntoPlayIsTrackedByItsNameWithoutTheCloneMark()
    {
        using var s = new CharacterStage();
        // The loaded scene's name becomes the Location Name of the event, so the scene has to be
        // in place before the event is sent.
        SceneManager.LoadScene("Park");
        var tracker = new Tracker();
        DI.Register<ITrackingService>(tracker);
        var kid = s.Character(new Vector2(-12f, 0f), "Kid(Clone)(Clone)");

        // Called directly, with no pick or release before it, and this call alone must produce the
        // single event.
        kid.DoPendingReleaseEvent();

        var (e, name, legacy, data) = Assert.Single(tracker.Sent);
        Assert.Equal(("[Yavo World] Character Selected", true), (name, legacy));
        // Both clone marks are cut, not just the last: "Kid(Clone)(Clone)" is sent as "Kid". The
        // last entry is the text "null", not a null reference.
        Assert.Equal(new Dictionary<string, object?> { ["Location Name"] = "Park", ["Character Name"] = "Kid", ["Original Yavo App"] = "null" }, data);
        Assert.Equal(new GameAnalyticsPlatform.Events.Generated.YavoWorldCharacterSelected("Park", "Kid", "null"), e);
    }

    [Fact]
    public void PickingACharacterSelectsItOnceAndLeavingTheSceneClearsTheSelection()
    {
        using var s = new CharacterStage();
        CharacterSelectionInstaller.Install(new CharacterProvider());
        var model = DI.Get<ICharacterSelectionModel>();
        var changes = new List<IDcomponent?>();
        model.OnSelectionChanged += changes.Add;
        // The character is given a saved id because the selection holds ids, not characters.
        var kid = s.Character(new Vector2(-12f, 0f), setUp: c => c.MySaveState = new SaveState { MyID = new IDcomponent("Park", 42) });
        s.Stage.Run.Step();
        var touch = new TouchParserManager.VTouch();

        kid.ElementController!.Pick(touch, true);
        kid.ElementController.Release(touch, true);
        // This second pick finds the character already selected, so it raises no further change
        // and the list keeps its one entry.
        kid.ElementController.Pick(touch, true);
        Assert.True(model.TryGetSelectedCharacter(out var id));
        Assert.Equal(kid.Id, id);
        Assert.Single(changes);

        SceneManager.LoadScene("Elsewhere");
        Assert.False(model.TryGetSelectedCharacter(out _));
        // The first load cleared the selection and reported null. This one finds nothing selected
        // and must stay silent, so the changes end as the id and a single null.
        SceneManager.LoadScene("Again");
        Assert.Equal([kid.Id, null], changes);

        // Nobody listening: telling the hub is harmless.
        new TapEvents().NotifyCharacterPicked(kid.Id!);
        new TapEvents().NotifyBackgroundTapped();
    }

    /// <summary>
    /// Notes each touch call before handing it to Item, so the ordinary handling still runs.
    /// </summary>
    private sealed class CountingItem : Item
    {
        public readonly List<string> Steps = new();
        public override void OnPick(ITouch touch, bool insideTouchArea) { Steps.Add("pick"); base.OnPick(touch, insideTouchArea); }
        public override void OnMove(ITouch touch, bool insideTouchArea) { Steps.Add("move"); base.OnMove(touch, insideTouchArea); }
        public override void OnRelease(ITouch touch, bool insideTouchArea) { Steps.Add("release"); base.OnRelease(touch, insideTouchArea); }
    }

    [Fact]
    public void ACharacterRidingInACarOnTheSidewalkPassesItsTouchesToTheCarAndStaysPut()
    {
        using var s = new CharacterStage();
        var floor = new Entity("Sidewalk floor").AddComponent<SideWalkCharacterFloor>();
        var car = s.Stage.Box<CountingItem>(new Vector2(-12f, 0f), "Car");
        car.Transform.SetParent(floor.Transform, keepWorld: true);
        var kid = s.Character(new Vector2(-12f, 0.5f));
        // Floor, car and kid now form a chain of parents, which is what stops the kid from being
        // picked directly: once it is unparented at the end of the test, it can be.
        kid.Transform.SetParent(car.Transform, keepWorld: true);
        s.Stage.Run.Step();
        var touch = new TouchParserManager.VTouch();

        Assert.False(kid.CanBeDirectlyPicked());
        kid.ElementController!.Pick(touch, true);
        // The flag lasts for one touch: the pick sets it and the release clears it.
        Assert.True(kid.IsInsideItemOnSidewalk);
        kid.ElementController.Move(touch, true);
        kid.ElementController.Release(touch, true);

        Assert.Equal(["pick", "move", "release"], car.Steps);
        Assert.False(kid.IsInsideItemOnSidewalk);
        // The kid is still the car's child, so the forwarded touch has not lifted it out.
        Assert.Same(car.Transform, kid.Transform.Parent);

        kid.Transform.SetParent(null, keepWorld: true);
        Assert.True(kid.CanBeDirectlyPicked());
    }

    [Fact]
    public void ACharacterDisabledMidFallEndsWhereItWasFallingTo()
    {
        using var s = new CharacterStage();
        var kid = s.Character(new Vector2(-12f, 3f));
        s.Stage.Run.Step();
        kid.BoxCastDown();
        // Three steps are too few to finish a fall from a height of 3, so the character is
        // disabled in mid-air.
        s.Stage.Run.Step(3);
        Assert.True(kid.IsFalling);
        // Disabling has to complete the fall at once, with no further step: the height becomes the
        // landing height 0 and the falling flag is cleared.
        kid.Entity.SetActive(false);
        Assert.Equal(0f, kid.Transform.Position.Y, 3);
        Assert.False(kid.IsFalling);
    }

    [Theory]
    [InlineData(20f, -0.2f, true)]
    [InlineData(20f, -1.8f, true)]
    [InlineData(-12f, 0f, false)]
    public void ACharacterSpawnedStandingInWaterStartsOutInIt(float x, float y, bool inWater)
    {
        // The pond is placed at x 20, so the first two cases stand in it at different depths, and
        // the third, 32 units to the left, is the dry comparison.
        using var s = new CharacterStage();
        s.Stage.Surface("Pond", new Vector2(20f, -0.5f), new Vector2(6f, 1f), 4f, type: SurfaceCollider.SurfaceType.Water);
        var kid = s.Character(new Vector2(x, y), setUp: c => c.WorldCollisionDetector = null);
        s.Stage.Run.Step();
        kid.StartCountedCoroutine(kid.TryStartInWater());
        // Even in the wet cases the answer is still false here, because the coroutine needs the
        // steps below before it puts the character in the water.
        Assert.False(kid.IsInWater());
        s.Stage.Run.Step(2);
        Assert.Equal(inWater, kid.WaterPart.IsInWater);
    }
}
