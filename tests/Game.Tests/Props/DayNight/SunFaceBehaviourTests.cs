using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.DayNight;

/// <summary>The sky's sun on the prop stage, with a time of day that offers the sunset: its eyes grow sleepy at sunset.</summary>
[Collection("Engine")]
public class SunFaceBehaviourTests
{
    // The states set in turn, each transition played out -> the eyes after each: sleepy once the sunset has half the
    // sky or more, open again as it leaves; night and the harvest moon never make them sleepy.
    [Theory]
    [InlineData("Sunset", "sleepy")]
    [InlineData("Sunset,Day", "sleepy,open")]
    [InlineData("Night,Sunset,Night", "open,sleepy,open")]
    [InlineData("HarvestMoon,Day", "open,open")]
    public void TheSunsEyesGrowSleepyAtSunset(string states, string eyes)
    {
        using var stage = new PropStage("celestial/SunAndMoon");
        var driver = stage.Place("celestial/TimeOfDay", Vector2.Zero, 95).GetComponent<CelestialTransitionDriver>()!;
        driver.extraSupportedCelestialStates = [CoastalVillaCelestialStates.Sunset, HarvestFestivalCelestialStates.HarvestMoon];
        var face = stage.Prop.GetComponentInChildren<SunFaceBehaviour>()!;
        Assert.True(face.normalEyes!.ActiveSelf);
        Assert.False(face.sleepyEyes!.ActiveSelf);
        var sky = DI.Get<ICelestialService>();
        var seen = new List<string>();
        foreach (var name in states.Split(','))
        {
            sky.CelestialState = name switch
            {
                "Day" => CommonCelestialStates.Day,
                "Night" => CommonCelestialStates.Night,
                "Sunset" => CoastalVillaCelestialStates.Sunset,
                _ => HarvestFestivalCelestialStates.HarvestMoon,
            };
            stage.Step(150);
            Assert.NotEqual(face.normalEyes.ActiveSelf, face.sleepyEyes.ActiveSelf);
            seen.Add(face.sleepyEyes.ActiveSelf ? "sleepy" : "open");
        }
        Assert.Equal(eyes, string.Join(",", seen));
    }
}
