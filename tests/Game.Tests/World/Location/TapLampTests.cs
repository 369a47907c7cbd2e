using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Kimo.World.SerializableCC;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>
/// Every lamp a child switches with a tap is one kind of lamp: the tappable of its thing is the switch and the light
/// follows it, so a lamp left off is off on the next visit and after a restart, through the game's own touches.
/// </summary>
[Collection("Engine")]
public class TapLampTests
{
    private static LocationLamp Lamp(string name) =>
        Entity.FindAll<LocationLamp>().Single(l => l.Entity.Scene == SceneManager.ActiveScene && l.Name == name);

    private static void TapLamp(GameRun game, string name)
    {
        var c = Lamp(name).GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(Screen(new Vector2(c.X, c.Y)));
        game.Run.Step(30);
    }

    private static void AssertOff(string location, string name, string when)
    {
        var lamp = Lamp(name);
        Assert.NotNull(lamp.Switch);
        Assert.Equal(TappableObject.StateEnum.Off, lamp.Switch!.TappableState);
        Assert.False(lamp.Light.TurnedOn, name + " of " + location + " shines " + when);
        // The switch is kept in the record of the thing that holds it.
        var record = lamp.GetComponent<ComponentContainer>()!.MySICC;
        Assert.True(record is SerializableSceneObject or SerializableItem, name + " is saved as " + record?.GetType().Name);
    }

    [Theory]
    [InlineData("Barn", "Lantern")]
    [InlineData("Bedroom", "TableLamp")]
    [InlineData("Cabin", "Fireplace")]
    [InlineData("Cafe", "PendantLamp")]
    [InlineData("IceCreamParlour", "PendantLamp")]
    [InlineData("IceCreamParlour", "NeonSign")]
    [InlineData("Kitchen", "PendantLamp")]
    [InlineData("Lighthouse", "GreatLamp")]
    [InlineData("Playroom", "Lamp")]
    [InlineData("Shop", "PendantLamp")]
    [InlineData("TowerRoom", "FloorLamp")]
    [InlineData("Treehouse", "Lantern")]
    public void ALampSwitchedOffIsOffOnTheNextVisitAndAfterARestart(string location, string name)
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation(location);
            Assert.True(Lamp(name).Light.TurnedOn, name + " of " + location + " ships dark");
            TapLamp(first, name);
            AssertOff(location, name, "after a tap");
            first.LeaveLocation();
            first.EnterLocation(location);
            AssertOff(location, name, "on the next visit");
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation(location);
        AssertOff(location, name, "after a restart");
        TapLamp(second, name);
        Assert.True(Lamp(name).Light.TurnedOn, name + " of " + location + " does not switch on again");
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // A dropped lamp's flicker puts the light out for a moment; it must not light a lamp the child left off.
    [Fact]
    public void ThePlayroomLampSwitchedOffStaysDarkWhenItIsDroppedAndFlickers()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        TapLamp(game, "Lamp");
        var lamp = Lamp("Lamp");
        var grip = lamp.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        game.Device.Carry(game.Device.Frame + 1, 40, Screen(from), Screen(ThingCarry.FingerFor(from, from + new Vector2(-1.5f, 3.5f))), 20);
        game.Run.Step(40 + 2 + 20 + 30 + 3 * 60);
        Assert.True(lamp.Enabled);
        Assert.False(lamp.Light.TurnedOn);
        Assert.Equal(TappableObject.StateEnum.Off, lamp.Switch!.TappableState);
    }

    private static readonly string BeforeOneLamp = Path.Combine(AppContext.BaseDirectory, "World", "Location", "Fixtures", "SavedBeforeOneLamp");

    /// <summary>
    /// A copy of the saves the build before this lamp wrote: the playroom's lamp carried to x 4, the kitchen's pendant
    /// and the ice-cream parlour's neon sign (then a lamp of its own kind) left off, the bedroom's teddy carried to x 2.
    /// </summary>
    public static string CopyOfSavesBeforeOneLamp()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(BeforeOneLamp, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(BeforeOneLamp, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return folder;
    }

    // Its record then was that of a plain toy, without a switch: the lamp stays where it was carried, and from now on
    // its switch is saved with it.
    [Fact]
    public void ASaveFromBeforeKeepsThePlayroomLampWhereItWasAndThePendantOffAndSavesTheSwitchFromNowOn()
    {
        var folder = CopyOfSavesBeforeOneLamp();
        using (var first = new GameRun(dataFolder: folder))
        {
            first.EnterLocation("Kitchen");
            AssertOff("Kitchen", "PendantLamp", "from the old save");
            first.LeaveLocation();

            first.EnterPlayroom();
            var lamp = Lamp("Lamp");
            Assert.Equal(4.0f, lamp.Transform.Position.X, 1);
            Assert.True(lamp.Light.TurnedOn);
            Assert.IsType<SerializableItem>(lamp.GetComponent<ComponentContainer>()!.MySICC);
            // Where it was carried other things stand before it; the touches are the theory's, this is the save's.
            lamp.Switch!.Tap();
            first.Run.Step(30);
            AssertOff("Playroom", "Lamp", "after a tap");
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterPlayroom();
        AssertOff("Playroom", "Lamp", "after a restart");
        Assert.Equal(4.0f, Lamp("Lamp").Transform.Position.X, 1);
    }

    // The sign's old record kept its switch: it is read into the record of the lamp it is now and kept from then on.
    [Fact]
    public void ASaveFromBeforeKeepsTheNeonSignOff()
    {
        var folder = CopyOfSavesBeforeOneLamp();
        using (var first = new GameRun(dataFolder: folder))
        {
            first.EnterLocation("IceCreamParlour");
            AssertOff("IceCreamParlour", "NeonSign", "from the old save");
            Assert.IsType<SerializableSceneObject>(Lamp("NeonSign").GetComponent<ComponentContainer>()!.MySICC);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("IceCreamParlour");
        AssertOff("IceCreamParlour", "NeonSign", "after a restart");
    }
}
