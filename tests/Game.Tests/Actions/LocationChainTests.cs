/*
 * Plays the shipped locations from the start screen on, each test in a PlayroomRun of its own.
 * Enter takes the game through the globe map into a location, after which the tests tap screen
 * points worked out from collision areas or buttons and step the loop until the authored chain has
 * run. Lamps are read through LocationLamp, the time of day through ICelestialService, the shader
 * global and the main camera's shade. One test starts a second run on the first one's data folder
 * to check what was saved.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Playroom;
using Xunit;
using static Game.Tests.Playroom.PlayroomRun;

namespace Game.Tests.Actions;

/// <summary>The authored chains of the shipped locations, played through the game: the lamps and the HUD's time of day.</summary>
[Collection("Engine")]
public class LocationChainTests
{
    /// <summary>
    /// Needs a run that still shows the play button. Both waits ask for the end of the loading
    /// transition as well as the right scene, because the scene can be active while the transition
    /// is still under way; the second also waits for the scene's saved data. The last three steps
    /// let the location settle before a test reads it.
    /// </summary>
    private static void Enter(PlayroomRun game, string name)
    {
        game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !PlayroomRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene(name);
        game.StepUntil(() => SceneManager.ActiveScene.Name == name && !PlayroomRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
    }

    /// <summary>
    /// Single throws on none or several, so a renamed or doubled lamp fails here with a clear
    /// cause. The scene filter leaves out lamps that belong to another scene.
    /// </summary>
    private static LocationLamp Lamp() =>
        Entity.FindAll<LocationLamp>().Single(l => l.Entity.Scene == SceneManager.ActiveScene && l.Name == "TableLamp");

    /// <summary>
    /// The tap goes to the centre of the lamp's TapArea child, not of the lamp. It is worked out at
    /// each call, so it follows the lamp and the camera.
    /// </summary>
    private static Vector2 TapPoint(LocationLamp lamp)
    {
        var c = lamp.Transform.Find("TapArea")!.GetComponent<CollisionArea>()!.GetWorldCenter();
        return Screen(new Vector2(c.X, c.Y));
    }

    [Fact]
    public void ATapOnTheBedroomLampPutsItsLightOutAnotherPutsItOnAndTwelveSecondsDoToo()
    {
        using var game = new PlayroomRun();
        Enter(game, "Bedroom");
        var lamp = Lamp();
        Assert.True(lamp.Light.TurnedOn);
        // A real tap on the screen, so the collision area and the touch handling are tested along
        // with the chain.
        game.Tap(TapPoint(lamp));
        game.Run.Step(2);
        Assert.False(lamp.Enabled);
        Assert.False(lamp.Light.TurnedOn);
        Assert.Contains(game.Run.Logged, l => l.Message.StartsWith("Lamp switched off", StringComparison.Ordinal));
        game.Tap(TapPoint(lamp));
        game.Run.Step(2);
        Assert.True(lamp.Light.TurnedOn);

        game.Tap(TapPoint(lamp));
        game.Run.Step(2);
        Assert.False(lamp.Light.TurnedOn);
        // 720 steps at 60 a second are the twelve seconds; the two steps above have already given
        // the timer its start.
        game.Run.Step(12 * 60);
        Assert.True(lamp.Light.TurnedOn);
    }

    [Fact]
    public void TheParkCameraPrintsAPhotoOfWhatIsInFrontOfItInTheDialsFilter()
    {
        using var game = new PlayroomRun();
        Enter(game, "Park");
        // Drawn only from here on: the photo is what the renderer reads back.
        FrameRenderer.Install(game.Run.Loop, new RecordingBackend());
        var print = Entity.FindAll<DrawSurfacePrintout>().Single(p => p.Entity.Scene == SceneManager.ActiveScene);
        // The root of the object that holds the printout; the dial and the shutter are looked up
        // under it by name.
        var camera = print.Transform.Root.Entity;
        Vector2 At(string child)
        {
            var area = camera.Transform.Find(child)!.GetComponent<CollisionArea>()!;
            var c = area.GetWorldCenter();
            return Screen(new Vector2(c.X, c.Y));
        }
        game.Tap(At("FilterDial")); // plain to sepia
        game.Run.Step(5);
        // Comes after the dial, since the photo takes the filter that is set at that moment. The
        // steps that follow give the printout time to appear.
        game.Tap(At("Shutter"));
        game.Run.Step(20);
        // At 704 pixels for 4.4 units, one unit is 160 pixels, a fifth of a screen 800 high.
        var photo = print.PrintedTexture!;
        // The middle notch of the zoom: a 4.4-unit square at a fifth of the screen height per unit.
        Assert.Equal((704, 704), (photo.Width, photo.Height));
        var colours = new HashSet<Color32>();
        // Every 16th pixel both ways gives 44 * 44 = 1936 samples, enough to judge the colours
        // without reading the whole photo.
        for (int y = 0; y < photo.Height; y += 16)
            for (int x = 0; x < photo.Width; x += 16)
            {
                var p = photo.GetPixel(x, y);
                colours.Add(p);
                Assert.True(p.R >= p.G && p.G >= p.B, "sepia keeps red over green over blue");
            }
        Assert.True(colours.Count > 20, "the photo shows the park, not a blank");
    }

    [Fact]
    public void TheHudButtonMakesItNightInTheLocationAndTheNightIsThereAfterARestart()
    {
        // Declared outside the block because the first run has to be disposed before the second
        // one opens the same folder.
        string folder;
        using (var first = new PlayroomRun())
        {
            Enter(first, "Bedroom");
            Assert.Null(Camera.Main!.CurrentShade());
            var button = Entity.FindAll<TimeOfDayButton>().Single(b => b.Entity.Scene == SceneManager.ActiveScene);
            first.Tap(Screen(button.button!));
            // The state changes with the tap; the shade follows during the transition, hence the
            // 120 steps before it is checked.
            Assert.False(DI.Get<ICelestialService>().IsDay);
            first.Run.Step(120);
            Assert.Equal(1f, ShaderGlobals.GetFloat("_GlobalDayNight", 0f));
            Assert.NotNull(Camera.Main!.CurrentShade());
            // The button shows what the next tap brings, so at night it carries the day glyph.
            Assert.Equal(TimeOfDayButton.DayGlyph, button.glyph!.Text);
            // Goes back to the map before the run ends, so the way out of the location is part of
            // what must keep the night.
            first.Tap(Screen(Entity.FindFirst<LocationRoot>()!.BackButton!));
            first.WaitForWayBack();
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new PlayroomRun(dataFolder: folder);
        // Checked before a location is entered: the saved state is back as soon as the game has
        // started.
        Assert.Same(CommonCelestialStates.Night, DI.Get<ICelestialService>().CelestialState);
        Enter(second, "Bedroom");
        Assert.Equal(1f, ShaderGlobals.GetFloat("_GlobalDayNight", 0f));
        Assert.NotNull(Camera.Main!.CurrentShade());
    }

    [Fact]
    public void TheParksStreetLampIsDarkByDayAndLitAtNight()
    {
        using var game = new PlayroomRun();
        Enter(game, "Park");
        var lamp = Entity.FindAll<LocationLamp>().Single(l => l.Entity.Scene == SceneManager.ActiveScene && l.Name == "StreetLamp");
        game.Run.Step(2);
        Assert.False(lamp.Light.TurnedOn);
        // Sets the state on the service directly, as the lamp should follow the time of day
        // whoever changes it. Two steps are enough for the lamp to switch, both into the night and
        // back.
        DI.Get<ICelestialService>().CelestialState = CommonCelestialStates.Night;
        game.Run.Step(2);
        Assert.True(lamp.Light.TurnedOn);
        DI.Get<ICelestialService>().CelestialState = CommonCelestialStates.Day;
        game.Run.Step(2);
        Assert.False(lamp.Light.TurnedOn);
    }
}
