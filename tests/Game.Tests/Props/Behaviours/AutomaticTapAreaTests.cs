using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The tapping wand: carried with its star onto the radio it switches it once; held there it taps no more; carried
/// away and back after the rest it switches it again; lying still or moved by no finger it taps nothing.
/// </summary>
[Collection("Engine")]
public class AutomaticTapAreaTests
{
    private static (PropStage Stage, Item Radio, Entity Wand) Stage()
    {
        var stage = new PropStage("toys/TapWand");
        var radio = stage.Place("toys/Radio", PropStage.Position(stage.Prop) + new Vector2(2.2f, 0f)).GetComponent<Item>()!;
        stage.Step(60);
        return (stage, radio, stage.Prop);
    }

    private static Vector2 Star(Entity wand) => PropStage.Grip(wand.Transform.Find("Star")!.Entity);

    [Theory]
    // trips of the star onto the radio (each carried off again), frames between trips: the radio on after
    [InlineData(1, 0, true)]
    [InlineData(2, 60, false)]     // the rest is over: the second trip switches it back off
    public void TheWandsStarSwitchesWhatItIsCarriedOnto(int trips, int between, bool on)
    {
        var (stage, radio, wand) = Stage();
        using var _ = stage;
        var radioBody = PropStage.Grip(radio.Entity);
        for (int t = 0; t < trips; t++)
        {
            var grip = PropStage.Grip(wand);
            var from = grip;
            // The finger so that the star ends on the radio (a held thing rides above the finger).
            var onto = ThingCarry.FingerFor(grip, radioBody - (Star(wand) - grip));
            int up = stage.Device.Hold(stage.Device.Frame + 1, 10, GameRun.Screen(from), GameRun.Screen(onto), 30);
            up = stage.Device.Hold(up, 10, GameRun.Screen(onto), GameRun.Screen(from), 2);
            stage.Device.PointerUp(up, GameRun.Screen(from));
            stage.Step(up - stage.Device.Frame + 10 + between);
        }
        Assert.Equal(on, radio.Tappable!.TappableState == TappableObject.StateEnum.On);
    }

    [Fact]
    public void AWandMovedByNoFingerTapsNothing()
    {
        var (stage, radio, wand) = Stage();
        using var _ = stage;
        var star = Star(wand);
        var body = PropStage.Grip(radio.Entity);
        wand.Transform.Position += new Vector3(body - star, 0f);
        stage.Step(30);
        Assert.Equal(TappableObject.StateEnum.Off, radio.Tappable!.TappableState);
        Assert.Empty(AutomaticTapArea.objectsBeingTapped);
    }
}
