using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The farm field's moon of two halves on the prop stage, with the play space's celestial service.</summary>
[Collection("Engine")]
public class HarvestMoonPuzzleTests
{
    private sealed class Field : IDisposable
    {
        public readonly PropStage Stage = new("farm/HarvestMoon");
        public readonly HarvestMoonPuzzle Moon;
        public readonly ICelestialService Sky;

        public Field()
        {
            Moon = Stage.Prop.GetComponent<HarvestMoonPuzzle>()!;
            Sky = Moon.celestialService!;
        }

        public void Touch(char half, int frames = 2) => Stage.Tap((half == 'L' ? Moon.leftTouch : Moon.rightTouch)!.Entity, frames);

        public string Lit => (IsOn(Moon.leftMoonPiece) ? "L" : "") + (IsOn(Moon.rightMoonPiece) ? "R" : "");

        private static bool IsOn(EffectObject? piece) => piece!.Tappable!.TappableState == TappableObject.StateEnum.On;

        public bool HarvestMoonUp => Sky.CelestialState == HarvestFestivalCelestialStates.HarvestMoon;

        public void Dispose() => Stage.Dispose();
    }

    // Each row: the halves touched, each once the moon takes touches again, then what is lit and whether the harvest moon is up.
    [Theory]
    [InlineData("L", "L", false)]
    [InlineData("LL", "", false)]
    [InlineData("RL", "LR", true)]
    [InlineData("LRR", "", false)]
    public void TheHalvesLightAndPutOutAndBothLitRaiseTheHarvestMoon(string touches, string lit, bool harvestMoon)
    {
        using var f = new Field();
        f.Sky.CelestialState = CommonCelestialStates.Day;
        foreach (char half in touches)
        {
            f.Touch(half);
            f.Stage.Step(30);
            // A change of the sky and the rising effect block touches until they are over.
            for (int frame = 0; frame < 600 && (f.Moon.leftTouch!.TouchBusy || f.Moon.effectIsPlaying); frame++) f.Stage.Step(1);
        }
        f.Stage.Step(60);
        Assert.Equal(lit, f.Lit);
        Assert.Equal(harvestMoon, f.HarvestMoonUp);
        Assert.Equal(harvestMoon, f.Moon.glow!.ActiveSelf);
        Assert.False(f.Moon.leftTouch!.TouchBusy);
        Assert.Empty(f.Stage.Run.Messages(LogLevel.Error));
    }

    // While the moon rises touches do nothing; once it is up a touch puts both out and the day comes back.
    [Fact]
    public void TouchesDuringTheRiseDoNothingAndAfterItTheDayComesBack()
    {
        using var f = new Field();
        f.Sky.CelestialState = CommonCelestialStates.Day;
        f.Touch('L');
        f.Touch('R');
        f.Stage.Step(40);
        Assert.True(f.HarvestMoonUp);
        Assert.True(f.Moon.effectIsPlaying);
        f.Moon.TapMoonPiece(f.Moon.leftMoonPiece, f.Moon.rightMoonPiece);
        Assert.Equal("LR", f.Lit);
        f.Stage.Step(60 * 4);
        Assert.False(f.Moon.effectIsPlaying);
        Assert.True(f.Moon.glow!.ActiveSelf);
        f.Touch('R');
        Assert.Equal("", f.Lit);
        Assert.False(f.Moon.glow.ActiveSelf);
        f.Stage.Step(40);
        Assert.Equal(CommonCelestialStates.Day, f.Sky.CelestialState);
    }

    // A sky changed elsewhere to anything but the harvest moon puts the halves out.
    [Fact]
    public void ASkyChangedElsewherePutsTheHalvesOut()
    {
        using var f = new Field();
        f.Sky.CelestialState = CommonCelestialStates.Day;
        f.Touch('L');
        f.Touch('R');
        f.Stage.Step(60 * 5);
        f.Sky.CelestialState = CommonCelestialStates.Night;
        f.Stage.Step(2);
        Assert.Equal("", f.Lit);
        Assert.False(f.Moon.glow!.ActiveSelf);
    }
}
