using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Machines;

/// <summary>
/// The robot maker on the prop stage: rods hung on its hooks light their indicators, widen the dials, light the lamps
/// and, all three hung, open the lever's cover, a wrong rod counting too; the lever pulled with every rod right makes a
/// robot, with a wrong one only smoke and the lever falls back.
/// </summary>
[Collection("Engine")]
public class RobotMakerMachineTests
{
    private static readonly string[] Rods = ["RedRod", "BlueRod", "GreenRod"];

    private static (PropStage Stage, RobotMakerMachine Machine, Item[] Rods) Maker()
    {
        var stage = new PropStage("furniture/workshop/RobotMaker");
        var machine = stage.Prop.GetComponentInChildren<RobotMakerMachine>()!;
        var rods = Rods.Select((name, i) => stage.Place("items/workshop/" + name, new Vector2(-5f + i, -4f), (uint)(50 + i)).GetComponent<Item>()!).ToArray();
        // The shipped machine waits for the science lab's rods: here for the stage's.
        for (int i = 0; i < rods.Length; i++)
            machine.rodSlots[i].CorrectItemID = new RobotMakerMachine.IDComponentRefStruct { OriginalScene = rods[i].Id!.OriginalScene ?? "", SceneID = rods[i].Id!.SceneID };
        stage.Step(2);
        return (stage, machine, rods);
    }

    private static void Hang(PropStage stage, RobotMakerMachine machine, int slot, Item rod)
    {
        machine.rodSlots[slot].Hook!.AttachChild(rod, false);
        stage.Step(20);
    }

    private static int Robots() => Entity.FindAll<Item>().Count(i => i.Entity.Name.StartsWith("ToyRobot", StringComparison.Ordinal));

    [Theory]
    // the rod hung on each slot ('-' none), the indicators, and whether the cover opens
    [InlineData("---", new[] { 0, 0, 0 }, false)]
    [InlineData("0--", new[] { 2, 0, 0 }, false)]
    [InlineData("1--", new[] { 1, 0, 0 }, false)]
    [InlineData("01-", new[] { 2, 2, 0 }, false)]
    [InlineData("012", new[] { 2, 2, 2 }, true)]
    [InlineData("210", new[] { 1, 2, 1 }, true)]
    public void HungRodsLightTheirIndicatorsWidenTheDialsAndAllThreeOpenTheCover(string hung, int[] indicators, bool open)
    {
        var (stage, machine, rods) = Maker();
        using var _ = stage;
        for (int slot = 0; slot < 3; slot++)
            if (hung[slot] != '-') Hang(stage, machine, slot, rods[hung[slot] - '0']);
        int placed = hung.Count(c => c != '-');
        Assert.Equal(placed, machine.RodsPlaced);
        Assert.Equal(indicators, machine.rodSlots.Select(s => s.Indicator!.CurrentFrame).ToArray());
        foreach (var dial in machine.dials)
        {
            Assert.Equal(-15f * placed, dial.targetAngle1, 3);
            Assert.Equal(15f * placed, dial.targetAngle2, 3);
        }
        Assert.Equal(Enumerable.Range(0, machine.revLights.Length).Select(i => i < 2 * placed ? 1 : 0).ToArray(), machine.revLights.Select(l => l.CurrentFrame).ToArray());
        Assert.Equal(open ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, machine.leverCover!.Tappable!.TappableState);
        Assert.Equal(hung == "012", machine.AllFulfilled);
    }

    [Fact]
    public void TheHumIsHeardFromItsSource()
    {
        var (stage, machine, rods) = Maker();
        using var _ = stage;
        Hang(stage, machine, 0, rods[0]);
        var hum = machine.phaseLoop.GetAudioParams()!;
        Assert.Same(machine.loopSource, hum.Emitter);
        Assert.Equal("Hum", hum.Emitter!.Entity.Name);
        Assert.Equal(machine.phaseLoopClips[0], hum.AudioClipPath);
    }

    [Fact]
    public void TakingARodOffClosesTheCoverAgain()
    {
        var (stage, machine, rods) = Maker();
        using var _ = stage;
        for (int slot = 0; slot < 3; slot++) Hang(stage, machine, slot, rods[slot]);
        Assert.Equal(TappableObject.StateEnum.On, machine.leverCover!.Tappable!.TappableState);
        rods[1].DetachFromParent(false);
        stage.Step(20);
        Assert.Equal(2, machine.RodsPlaced);
        Assert.Equal(0, machine.rodSlots[1].Indicator!.CurrentFrame);
        Assert.Equal(TappableObject.StateEnum.Off, machine.leverCover.Tappable.TappableState);
    }

    [Theory]
    // every rod right: a robot, the hatch open, the lever stays down; a wrong one: smoke, no robot, the lever back up
    [InlineData("012", 1, true)]
    [InlineData("021", 0, false)]
    public void TheLeverMakesARobotOnlyFromTheRightRods(string hung, int robots, bool success)
    {
        var (stage, machine, rods) = Maker();
        using var _ = stage;
        for (int slot = 0; slot < 3; slot++) Hang(stage, machine, slot, rods[hung[slot] - '0']);
        var lever = machine.lever!.Tappable!;
        lever.TurnOn(false, false);
        stage.Step(3);
        Assert.True(machine.shakeBehaviour!.IsShaking);
        Assert.Equal(success ? RobotMakerMachine.SUCCESS_TIME : RobotMakerMachine.FAIL_TIME, machine.shakeBehaviour.duration);
        Assert.Equal(!success, machine.lever.GetComponent<TouchInputParser>()!.TouchBusy);

        bool dimmed = false;
        for (int i = 0; i < 60; i++)
        {
            stage.Step(2);
            dimmed |= machine.LightDimmed;
        }
        Assert.True(dimmed, "the light never flickered");
        stage.Step(180);
        Assert.False(machine.LightDimmed);
        Assert.Equal(robots, Robots());
        Assert.Equal(success ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, machine.hatch!.Tappable!.TappableState);
        Assert.Equal(success ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, lever.TappableState);
        Assert.False(machine.lever.GetComponent<TouchInputParser>()!.TouchBusy);
        if (success)
        {
            // The lever put back shuts the hatch.
            lever.TurnOff(false, false);
            stage.Step(30);
            Assert.Equal(TappableObject.StateEnum.Off, machine.hatch.Tappable.TappableState);
            Assert.Equal(1, Robots());
        }
    }
}
