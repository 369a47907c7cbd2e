using Engine.Templates;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>A thing that changes its shape with its switch: the shipped radio's antenna and the feet of a reshaped thing.</summary>
[Collection("Engine")]
public class ReplaceCollisionAreasOnTapTests
{
    [Theory]
    [InlineData(new[] { true }, "Antenna")]
    [InlineData(new[] { true, false }, "Radio")]
    [InlineData(new[] { true, false, true }, "Antenna")]
    public void TheRadioIsTouchedByItsAntennaExactlyWhileItPlays(bool[] switches, string touchedBy)
    {
        using var run = new AppTestRun();
        var radio = Templates.Instantiate(Templates.Load("templates/toys/Radio")!, Engine.Scenes.SceneManager.ActiveScene, System.Numerics.Vector3.Zero, null)!;
        run.Step();
        var item = radio.GetComponent<Item>()!;
        foreach (var on in switches)
            if (on) item.Tappable!.TurnOn(true, false); else item.Tappable!.TurnOff(true, false);
        var parser = radio.GetComponent<TouchInputParser>()!;
        Assert.Equal(touchedBy, parser.CBArea!.Entity.Name);
        Assert.Equal(switches[^1], radio.Transform.Find("Antenna")!.Entity.ActiveSelf);
    }
}
