using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.World.Location;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Actions;

/// <summary>The authored chains of the shipped locations, played through the game: the lamps, the HUD's time of day, the easel's picture and the camera's photo.</summary>
[Collection("Engine")]
public class LocationChainTests
{
    private static LocationLamp Lamp() =>
        Entity.FindAll<LocationLamp>().Single(l => l.Entity.Scene == SceneManager.ActiveScene && l.Name == "TableLamp");

    private static Vector2 TapPoint(LocationLamp lamp)
    {
        // A lamp is tapped on its own box, the first collision area of its thing.
        var area = lamp.GetComponent<CollisionArea>()!;
        var c = area.GetWorldCenter();
        return Screen(new Vector2(c.X, c.Y));
    }

    // The lamp's switch is what is saved, so nothing but a tap may turn it: a lamp left off stays off.
    [Fact]
    public void ATapOnTheBedroomLampPutsItsLightOutAnotherPutsItOnAndLeftOffItStaysOff()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var lamp = Lamp();
        Assert.True(lamp.Light.TurnedOn);
        game.Tap(TapPoint(lamp));
        game.Run.Step(2);
        Assert.True(lamp.Enabled);
        Assert.False(lamp.Light.TurnedOn);
        game.Tap(TapPoint(lamp));
        game.Run.Step(2);
        Assert.True(lamp.Light.TurnedOn);

        game.Tap(TapPoint(lamp));
        game.Run.Step(2);
        Assert.False(lamp.Light.TurnedOn);
        game.Run.Step(31 * 60);
        Assert.False(lamp.Light.TurnedOn);
    }

    [Fact]
    public void TheParkCameraPrintsAPhotoOfWhatIsInFrontOfItInTheDialsFilter()
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        // Drawn only from here on: the photo is what the renderer reads back.
        FrameRenderer.Install(game.Run.Loop, new RecordingBackend());
        var print = Entity.FindAll<DrawSurfacePrintout>().Single(p => p.Entity.Scene == SceneManager.ActiveScene);
        var camera = print.Transform.Root.Entity;
        Vector2 At(string child)
        {
            var area = camera.Transform.Find(child)!.GetComponent<CollisionArea>()!;
            var c = area.GetWorldCenter();
            return Screen(new Vector2(c.X, c.Y));
        }
        game.Tap(At("FilterDial")); // plain to sepia
        game.Run.Step(5);
        game.Tap(At("Shutter"));
        game.Run.Step(20);
        var photo = print.textureCopy!;
        // The middle notch of the zoom: a 4.4-unit square at a fifth of the screen height per unit.
        Assert.Equal((704, 704), (photo.Width, photo.Height));
        var colours = new HashSet<Color32>();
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
    public void TheParkCamerasLastPhotoIsStillInItsFrameAfterARestart()
    {
        static DrawSurfacePrintout Print() => Entity.FindAll<DrawSurfacePrintout>().Single(p => p.Entity.Scene == SceneManager.ActiveScene);
        string folder;
        byte[] photo;
        using (var first = new GameRun())
        {
            first.EnterLocation("Park");
            var shutter = Print().Transform.Root.Find("Shutter")!.GetComponent<CollisionArea>()!.GetWorldCenter();
            first.Tap(Screen(new Vector2(shutter.X, shutter.Y)));
            first.Run.Step(40);
            photo = (byte[])Print().textureCopy!.Pixels.Clone();
            first.LeaveLocation();
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Park");

        var again = Print();
        Assert.Equal(photo, again.textureCopy!.Pixels);
        Assert.Equal(Vector3.One, again.Transform.Parent!.LocalScale);
    }

    // The time of day has one control, the sun button's menu, and one keeper, the celestial service: night chosen in
    // a location shades it, shows in the menu, reaches the map's sky and its menu, and is there after a restart.
    [Fact]
    public void NightChosenInTheSunButtonsMenuReachesTheLocationTheMapAndARestart()
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Bedroom");
            Assert.Null(Camera.Main!.CurrentShade());
            first.ChooseTimeOfDay(CommonCelestialStates.Night);
            Assert.False(DI.Get<ICelestialService>().IsDay);
            first.Run.Step(120);
            Assert.Equal(1f, ShaderGlobals.GetFloat("_GlobalDayNight", 0f));
            Assert.NotNull(Camera.Main!.CurrentShade());
            var menu = Entity.FindAll<WeatherMenuView>().Single(m => m.Entity.Scene == SceneManager.ActiveScene);
            Assert.True(menu.CelestialToggles[CommonCelestialStates.Night].IsOn);
            Assert.False(menu.CelestialToggles[CommonCelestialStates.Day].IsOn);
            first.LeaveLocation();

            // The map's sky is drawn by the night factor the location's change set.
            first.Run.Step(10);
            Assert.Equal(1f, DI.Get<ICelestialService>().NightFactor);
            Assert.True(Entity.FindAll<WeatherMenuView>().Single(m => m.Entity.Scene == SceneManager.ActiveScene).CelestialToggles[CommonCelestialStates.Night].IsOn);
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        Assert.Same(CommonCelestialStates.Night, DI.Get<ICelestialService>().CelestialState);
        second.EnterLocation("Bedroom");
        Assert.Equal(1f, ShaderGlobals.GetFloat("_GlobalDayNight", 0f));
        Assert.NotNull(Camera.Main!.CurrentShade());
    }

    [Fact]
    public void APictureOnTheTreehouseEaselIsStillThereAfterARestart()
    {
        static DrawSurface Easel() => Entity.FindAll<DrawSurface>().Single(d => d.Entity.Scene == SceneManager.ActiveScene);
        string folder;
        byte[] painted;
        using (var first = new GameRun())
        {
            first.EnterLocation("Treehouse");
            var easel = Easel();
            easel.Stroke(new Vector2(10, 10), new Vector2(60, 40));
            painted = (byte[])easel.CurrentTexture!.Pixels.Clone();
            first.LeaveLocation();
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Treehouse");
        second.Run.Step(10);

        var again = Easel();
        Assert.IsType<Kimo.World.SerializableCC.SerializableDrawSurface>(again.Transform.Parent!.Entity.GetComponent<DrawSurfaceObject>()!.MySICC);
        Assert.Equal(painted, again.CurrentTexture!.Pixels);
    }

    [Fact]
    public void TheParksStreetLampIsDarkByDayAndLitAtNight()
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        var lamp = Entity.FindAll<LocationLamp>().Single(l => l.Entity.Scene == SceneManager.ActiveScene && l.Name == "StreetLamp");
        game.Run.Step(2);
        Assert.False(lamp.Light.TurnedOn);
        DI.Get<ICelestialService>().CelestialState = CommonCelestialStates.Night;
        game.Run.Step(2);
        Assert.True(lamp.Light.TurnedOn);
        DI.Get<ICelestialService>().CelestialState = CommonCelestialStates.Day;
        game.Run.Step(2);
        Assert.False(lamp.Light.TurnedOn);
    }

    public enum Chain { TapLamp, DropLamp, TapTill, NightFromTheHud }

    // Every location has a chain a child finds: a lamp, a fireplace or a lantern a tap switches, a toy lamp whose bulb
    // goes out when it is dropped, a till that rocks when tapped, a street lamp the HUD's night lights. In each the
    // child first carries a thing a little way, then plays the chain, all through the game's touches.
    [Theory]
    [InlineData("Barn", "Lantern", Chain.TapLamp)]
    [InlineData("Bedroom", "TableLamp", Chain.TapLamp)]
    [InlineData("Cabin", "Fireplace", Chain.TapLamp)]
    [InlineData("Cafe", "PendantLamp", Chain.TapLamp)]
    [InlineData("IceCreamParlour", "PendantLamp", Chain.TapLamp)]
    [InlineData("Kitchen", "PendantLamp", Chain.TapLamp)]
    [InlineData("Lighthouse", "GreatLamp", Chain.TapLamp)]
    [InlineData("Park", "StreetLamp", Chain.NightFromTheHud)]
    [InlineData("Playroom", "Lamp", Chain.DropLamp)]
    [InlineData("Shop", "CashRegister", Chain.TapTill)]
    [InlineData("TowerRoom", "FloorLamp", Chain.TapLamp)]
    [InlineData("Treehouse", "Lantern", Chain.TapLamp)]
    public void EveryLocationHasAChainAChildPlaysAfterCarryingAThing(string location, string thing, Chain chain)
    {
        using var game = new GameRun();
        game.EnterLocation(location);
        CarryAThing(game, location);

        switch (chain)
        {
            case Chain.TapLamp:
            {
                var lamp = LampNamed(thing);
                Assert.True(lamp.Light.TurnedOn);
                game.Tap(TapPoint(lamp));
                game.Run.Step(2);
                Assert.False(lamp.Light.TurnedOn, thing + " of " + location + " stays lit after a tap");
                game.Tap(TapPoint(lamp));
                // A lamp may fade up with its switch's animation (the pendant lamp's).
                game.Run.Step(30);
                Assert.True(lamp.Light.TurnedOn, thing + " of " + location + " stays dark after a second tap");
                break;
            }
            case Chain.DropLamp:
            {
                var lamp = LampNamed(thing);
                var grip = lamp.GetComponent<CollisionArea>()!.GetWorldCenter();
                var from = new Vector2(grip.X, grip.Y);
                // Carried slowly high up, so that the lamp has caught up with the finger when it is let go.
                game.Device.Carry(game.Device.Frame + 1, 40, Screen(from), Screen(ThingCarry.FingerFor(from, from + new Vector2(-1.5f, 3.5f))), 20);
                game.Run.Step(40 + 2 + 20 + 30);
                Assert.False(lamp.Light.TurnedOn, "the dropped lamp stays lit");
                game.Run.Step(3 * 60);
                Assert.True(lamp.Light.TurnedOn, "the dropped lamp does not come back on");
                break;
            }
            case Chain.TapTill:
            {
                var till = Entity.FindAll<LocationThing>().Single(t => t.Entity.Scene == SceneManager.ActiveScene && t.Entity.Name == thing);
                var c = till.Transform.Find("TapArea")!.GetComponent<CollisionArea>()!.GetWorldCenter();
                game.Tap(Screen(new Vector2(c.X, c.Y)));
                game.Run.Step(4);
                Assert.NotEqual(Quaternion.Identity, till.Transform.Rotation);
                game.Run.Step(90);
                Assert.True(Quaternion.Dot(Quaternion.Identity, till.Transform.Rotation) > 0.9999f, "the till does not come to rest");
                break;
            }
            case Chain.NightFromTheHud:
            {
                var lamp = LampNamed(thing);
                game.Run.Step(2);
                Assert.False(lamp.Light.TurnedOn);
                game.ChooseTimeOfDay(CommonCelestialStates.Night);
                Assert.True(lamp.Light.TurnedOn, "the street lamp stays dark at night");
                break;
            }
        }
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    private static LocationLamp LampNamed(string name) =>
        Entity.FindAll<LocationLamp>().Single(l => l.Entity.Scene == SceneManager.ActiveScene && l.Name == name);

    // The first saved thing in view that is not a character goes a step along the floor, not into water nor into a
    // character's hands, and rests there.
    private static void CarryAThing(GameRun game, string location)
    {
        var file = LocationFileReader.Load(location);
        float middle = MainCamera.Transform.Position.X;
        bool InWater(Vector2 p) => file.Surfaces.Any(w => w.Type == SurfaceCollider.SurfaceType.Water
            && Math.Abs(p.X - w.Place[0]) <= w.Size[0] / 2f + 1f && Math.Abs(p.Y - w.Place[1]) <= w.Size[1] / 2f);
        bool Free(Vector2 p) => !InWater(p) && !file.Objects.Any(c => LocationTemplates.IsCharacter(c.Made) && Vector2.Distance(c.Position, p) < 1.5f);
        var (placed, target) = file.Objects.Where(o => o.Id is not null && !LocationTemplates.IsCharacter(o.Made) && Math.Abs(o.Place[0] - middle) < 6f)
            .SelectMany(o => new[] { 1.2f, -1.2f, 2.4f, -2.4f }.Select(dx => (o, new Vector2(o.Place[0] + (o.Place[0] < 0 ? dx : -dx), file.Room.FloorBottom + 0.7f))))
            .First(c => Free(c.Item2));
        var thing = Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == placed.Name && t.Entity.Scene == SceneManager.ActiveScene);
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        var grip = new Vector2(c.X, c.Y);
        game.Drag(grip, grip + target - thing.Position);
        game.Run.Step(30);
        Assert.True(Vector2.Distance(target, thing.Position) < 0.1f, placed.Name + " of " + location + " came to rest at " + thing.Position);
    }
}
