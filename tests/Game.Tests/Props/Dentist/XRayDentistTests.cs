/*
 * Runs the dentist's x-ray light box in a full game run of the doctor's room, and once alone on a
 * prop stage. The room tests share helpers that find the scene's box and drag Tomo onto the chair;
 * one then taps the button through the pictures, leaves, and reopens the same data folder to find
 * the picture again. Another plays the same carry twice, with the box resting and with it kept
 * awake, and compares the two frame traces. The stage test loads saved numbers straight into the
 * box.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.App.Update;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Props.Dentist;

/// <summary>The doctor's room's x-ray light box, with Tomo carried to the dentist's chair as a child carries him.</summary>
[Collection("Engine")]
public class XRayDentistTests
{
    /// <summary>
    /// Single throws on none or on two, so a test can't go on with the wrong one; the scene filter
    /// passes over components that belong to other scenes.
    /// </summary>
    private static T Only<T>() where T : Component => Entity.FindAll<T>().Single(c => c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Centre(Entity e)
    {
        var c = e.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    /// <summary>
    /// The drag ends at the seat plus the gap between grip and position, so that his position, not
    /// the gripped point, comes to the seat. With his position at (3, 0), the grip at (3, 1) and
    /// the seat at (5, 2), the finger goes from (3, 1) to (5, 3).
    /// </summary>
    private static void SeatTomo(GameRun game)
    {
        var file = LocationFileReader.Load("DoctorsRoom");
        var chair = file.Objects.Single(o => o.Name == "DentistChair");
        // The chair's height comes from its template, and the 0.2 lets him go a little above the
        // top instead of level with it.
        var seat = new Vector2(chair.Place[0], chair.Place[1] + LocationTemplates.TopHeightOf(chair.Made)!.Value + 0.2f);
        var tomo = Entity.FindAll<Character>().Single(c => c.Entity.Name == "KidTomo" && c.Entity.Scene == SceneManager.ActiveScene);
        var from = Centre(tomo.Entity);
        game.Drag(from, seat + (from - new Vector2(tomo.Position.X, tomo.Position.Y)));
        game.Run.Step(60);
    }

    [Fact]
    public void WithAKidInTheChairTheButtonShowsAndEachTapStepsTheKidsXRaysWhichStayAfterARestart()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("DoctorsRoom");
            var xray = Only<XRayDentist>();
            var button = xray.xRayButton!;
            var look = button.Entity.GetComponentInChildren<Engine.Rendering.Renderer>(includeInactive: true)!;
            Assert.False(look.Enabled, "the button hides while the chair is empty");
            // Called directly, since the hidden button is not there to tap: with no patient the
            // set stays 0.
            xray.TakeXRayPicture();
            Assert.Equal(0, xray.AnimationCharacterTypeIndex);

            SeatTomo(game);
            Assert.NotNull(xray.Patient());
            Assert.True(look.Enabled, "a patient in the chair shows the button");
            game.Tap(GameRun.Screen(Centre(button.Entity)));
            game.Run.Step(20);
            // The kid in the chair picks set 2; the taps below change the picture within it, going
            // 1, 0, 1.
            Assert.Equal(2, xray.AnimationCharacterTypeIndex);
            Assert.Equal(1, xray.AnimationIndex);
            Assert.Equal(TappableObject.StateEnum.On, xray.screenToggles[0].Tappable!.TappableState);
            game.Tap(GameRun.Screen(Centre(button.Entity)));
            game.Run.Step(20);
            Assert.Equal(0, xray.AnimationIndex);
            game.Tap(GameRun.Screen(Centre(button.Entity)));
            game.Run.Step(20);
            // Ending on picture 1 gives the restart a number other than 0 to bring back.
            Assert.Equal(1, xray.AnimationIndex);
            game.LeaveLocation();
            Assert.Empty(game.Run.Messages(LogLevel.Error));
            // Must come before the run is disposed, as the second run opens this same folder.
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("DoctorsRoom");
        second.Run.Step(10);
        var again = Only<XRayDentist>();
        Assert.Equal((2, 1), (again.AnimationCharacterTypeIndex, again.AnimationIndex));
        // The screen's own animator is checked too, so restored numbers with the wrong picture
        // showing would fail.
        Assert.Equal(1, again.screens[0].StepTappable!.Animator!.CurrentFrame);
    }

    // A saved set this build does not have shows the first set, a picture past its set's end the first picture.
    [Theory]
    [InlineData(9, 1, 0, 1)]
    [InlineData(-1, 0, 0, 0)]
    [InlineData(2, 7, 2, 0)]
    [InlineData(4, 1, 4, 1)]
    public void ASavedPictureOutsideTheSetsFallsBackToTheFirst(int savedSet, int savedFrame, int set, int frame)
    {
        using var stage = new PropStage("furniture/clinic/XRayMachine");
        var xray = stage.Prop.GetComponent<XRayDentist>()!;
        // Set and picture are corrected separately: saved (9, 1) gives (0, 1), keeping the
        // picture, while (2, 7) keeps the set and gives (2, 0).
        new SerializableXRayDentist { MyCC = xray, animation = savedSet, animationIndex = savedFrame }.Load();
        xray.ShowSavedPicture();
        Assert.Equal((set, frame), (xray.AnimationCharacterTypeIndex, xray.AnimationIndex));
        Assert.Equal(frame, xray.screens[0].StepTappable!.Animator!.CurrentFrame);
    }

    // With no one on the chair to let go, the light box rests from its update; a kid carried onto the chair (who stands
    // on it, its occupant) and carried off again leaves it, frame by frame, as the same room with it kept awake.
    [Fact]
    public void TheLightBoxWokenFromItsRestIsAsOneKeptAwake()
    {
        var (sleeps, rester) = ChairTrace(awake: false);
        var (_, twin) = ChairTrace(awake: true);
        Assert.True(sleeps);
        // Equal lengths first, so that the loop can index both lists and a failure names the first
        // frame that differs.
        Assert.Equal(twin.Count, rester.Count);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // Two traces in which nothing ever changed would also be equal, so the carry must have
        // shown up in the twin.
        Assert.True(twin.Distinct().Count() > 1);
    }

    private static (bool Sleeps, List<string> Frames) ChairTrace(bool awake)
    {
        using var game = new GameRun();
        game.EnterLocation("DoctorsRoom");
        var xray = Only<XRayDentist>();
        var look = xray.xRayButton!.Entity.GetComponentInChildren<Engine.Rendering.Renderer>(includeInactive: true)!;
        var chair = Entity.FindAll<WorldSurface>().Single(s => s.Entity.Scene == SceneManager.ActiveScene && s.Transform.Parent?.Entity.Name == "DentistChair");
        game.Run.Step(5);
        // Read while the chair is empty and before any call that keeps the box awake.
        bool sleeps = xray.RestsFromUpdate;
        var frames = new List<string>();
        // Hooked in before the carry, so frames inside the drags are recorded as well as those
        // stepped afterwards.
        game.Run.Loop.AfterUpdates += () =>
        {
            if (awake) KeptAwake.Keep(xray);
            frames.Add($"{look.Enabled} {xray.Patient()?.Entity.Name} {chair.Occupants.Count} {xray.AnimationIndex}");
        };
        SeatTomo(game);
        var tomo = Entity.FindAll<Character>().Single(c => c.Entity.Name == "KidTomo" && c.Entity.Scene == SceneManager.ActiveScene);
        var from = Centre(tomo.Entity);
        game.Drag(from, from + new Vector2(-6f, -1f));
        game.Run.Step(30);
        return (sleeps, frames);
    }
}
