using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The toy floor's capsule machine: its joystick wobbles and taps the machine's spawner from afar, its star button
/// points the spawner at the teddy (which it keeps), and its price tag swings when the machine is picked up.
/// </summary>
[Collection("Engine")]
public class CapsuleMachineTests
{
    private static Vector2 At(Entity part) => new(part.Transform.Position.X, part.Transform.Position.Y);

    private static Entity Part(PropStage stage, string name) => stage.Prop.Transform.DepthFirst().Single(t => t.Entity.Name == name).Entity;

    private static List<string> Handed(PropStage stage) => Entity.FindAll<Item>()
        .Where(i => i.Entity != stage.Prop && i.Entity.Scene == SceneManager.ActiveScene && i.GetComponentInParent<Item>() == i && !i.Transform.IsChildOf(stage.Prop.Transform))
        .Select(i => i.Entity.Name).ToList();

    [Fact]
    public void TheJoystickWobblesAndHandsOutAToyAndTheStarButtonMakesTheMachineHandOutTeddiesFromThenOn()
    {
        using var stage = new PropStage("items/toystore/CapsuleMachine");
        stage.Step(5);
        var stick = Part(stage, "Stick");
        var wobble = stick.GetComponent<JoystickWobble>()!;
        // Settled from the wobble it plays when it first comes into the room.
        stage.Step(60);
        Assert.Equal(1f, wobble.progress);
        Assert.Empty(Handed(stage));

        stage.Tap(At(stick) + new Vector2(0f, 0.2f));
        stage.Step(6);
        Assert.InRange(MathF.Abs(stick.Transform.LocalEulerAngles.Z), 5f, 40f);
        stage.Step(60);
        Assert.Equal(0f, stick.Transform.LocalEulerAngles.Z, 2);
        var first = Handed(stage);
        Assert.Single(first);
        Assert.DoesNotContain("Teddy", first[0]);

        stage.Tap(At(Part(stage, "Star button")));
        stage.Step(30);
        stage.Tap(At(stick) + new Vector2(0f, 0.2f));
        stage.Step(30);
        var all = Handed(stage);
        Assert.Equal(3, all.Count);
        Assert.All(all.Skip(1), name => Assert.StartsWith("Teddy", name));
        // Handed out beside the machine, at its chute, where a child sees them.
        var chute = At(Part(stage, "Chute"));
        Assert.All(Entity.FindAll<Item>().Where(i => i.Entity.Name.StartsWith("Teddy")), t => Assert.True(Vector2.Distance(chute, At(t.Entity)) < 0.6f, "a teddy is at " + At(t.Entity)));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ThePriceTagSwingsWhenTheMachineIsPickedUpThenComesToRest()
    {
        using var stage = new PropStage("items/toystore/CapsuleMachine");
        stage.Step(5);
        var tag = Part(stage, "Price tag");
        var dangle = stage.Prop.GetComponent<DanglingFurniture>()!;
        Assert.Equal(0f, tag.Transform.LocalEulerAngles.Z, 3);

        stage.Drag(stage.Prop, PropStage.Position(stage.Prop) + new Vector2(-1f, 0f));
        var angles = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            stage.Step(1);
            angles.Add(tag.Transform.LocalEulerAngles.Z);
        }
        Assert.Contains(angles, a => MathF.Abs(a) > 8f);
        // Two full swings and one dying away, at 1.4 loops a second: at rest within three seconds.
        stage.Step(180);
        Assert.Equal(0, dangle.loopsLeft);
        Assert.Equal(0f, tag.Transform.LocalEulerAngles.Z, 2);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // A pick during the dying swing starts it again at full strength; in the designer's edit mode nothing swings.
    [Fact]
    public void ASecondPickRestartsTheSwingAndEditModeHoldsItStill()
    {
        using var stage = new PropStage("items/toystore/CapsuleMachine");
        var dangle = stage.Prop.GetComponent<DanglingFurniture>()!;
        dangle.ActivateWobble();
        stage.Step(150);
        Assert.Equal(0, dangle.loopsLeft);
        dangle.ActivateWobble();
        Assert.Equal(2, dangle.loopsLeft);
        Assert.Equal(0f, dangle.timer);

        PirnEngine.EditModeEvents.Current = new EditModeSwitch(active: true);
        float before = dangle.timer;
        stage.Step(20);
        Assert.Equal(before, dangle.timer);
        PirnEngine.EditModeEvents.Current = null;
    }
}
